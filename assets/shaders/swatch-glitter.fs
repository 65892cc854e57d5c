#version 330
// The glitter swatch of the palette: the swatch's shape in its tint, with the grain and sparkles of
// the glitter paint, so the child sees in the strip what the swatch will paint. "Glitter" turns the
// sparkles: each value lights another arrangement of flecks (0 is the resting one).

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform sampler2D _GlitterTex;
uniform float _GlitterTiles;   // glitter tiles across the swatch
uniform float Glitter;

out vec4 finalColor;

void main()
{
    vec4 shape = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 p = fragTexCoord * max(_GlitterTiles, 0.01) + Glitter * vec2(0.618, 0.382);
    float g = texture(_GlitterTex, fract(p)).r;
    // The same shading as the glitter paint: dark flecks keep even a saturated color grainy and the
    // brightest ones flash towards white.
    vec3 shaded = shape.rgb * (0.6 + 0.4 * smoothstep(0.0, 0.5, g));
    float sparkle = smoothstep(0.62, 0.95, g);
    finalColor = vec4(mix(shaded, vec3(1.0), sparkle * 0.9), shape.a);
}
