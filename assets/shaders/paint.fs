#version 330
// The canvas's painting pass. It runs for the pixels of a stroke's box in the canvas target
// (pixel projection, so gl_FragCoord is the canvas point) and is alpha-blended onto it: a pixel
// it leaves at alpha 0 keeps its color. Stickers go to their own layer, premultiplied, and are
// blended onto it as premultiplied colour.

uniform float _PlayMode;   // 0 glitter, 1 plain color, 2 sticker, 4 pattern
uniform vec4 _Color;
uniform vec4 _From;
uniform vec4 _To;
uniform vec4 _Size;
uniform float _Rad;
uniform vec4 _FirstPos;
uniform sampler2D _OutlineTex;
uniform sampler2D _MaskTex;
uniform sampler2D _PatterneTex;
uniform sampler2D _BrushTex;
uniform sampler2D _GlitterTex;
uniform float _PatternScale;   // canvas pixels per pattern tile
uniform float _GlitterScale;   // canvas pixels per glitter tile

out vec4 finalColor;

// Distance from p to the segment a-b; a dot when both ends are equal.
float segmentDistance(vec2 p, vec2 a, vec2 b)
{
    vec2 ab = b - a;
    float len2 = dot(ab, ab);
    float t = len2 > 0.0 ? clamp(dot(p - a, ab) / len2, 0.0, 1.0) : 0.0;
    return length(p - (a + t * ab));
}

vec4 tiled(sampler2D tex, vec2 p, float scale)
{
    return texture(tex, fract(p / max(scale, 1.0)));
}

vec3 glitter(vec3 color, vec2 p)
{
    float g = tiled(_GlitterTex, p, _GlitterScale).r;
    // The tile is mid-grey with dark flecks and white sparkles: the flecks darken the paint (even
    // a fully saturated color keeps its grain) and the brightest ones flash towards white.
    vec3 shaded = color * (0.6 + 0.4 * smoothstep(0.0, 0.5, g));
    float sparkle = smoothstep(0.62, 0.95, g);
    return mix(shaded, vec3(1.0), sparkle * 0.9);
}

vec4 sticker(vec2 p)
{
    float side = max(2.0 * _Rad, 1.0);
    vec2 uv = (p - _From.xy) / side + 0.5;
    if (any(lessThan(uv, vec2(0.0))) || any(greaterThan(uv, vec2(1.0))))
    {
        return vec4(0.0);
    }
    return texture(_BrushTex, uv);
}

void main()
{
    vec2 p = gl_FragCoord.xy;
    vec2 uv = p / _Size.xy;
    int mode = int(_PlayMode + 0.5);
    if (mode == 2)
    {
        vec4 stamp = sticker(p);
        finalColor = vec4(stamp.rgb * stamp.a, stamp.a);
        return;
    }
    float region = texture(_MaskTex, uv).a;
    // A round tip with a soft edge one pixel wide.
    float tip = clamp(_Rad - segmentDistance(p, _From.xy, _To.xy) + 0.5, 0.0, 1.0);
    float coverage = region * tip;
    if (coverage <= 0.0)
    {
        finalColor = vec4(0.0);
        return;
    }
    vec3 paint = mode == 4 ? tiled(_PatterneTex, p, _PatternScale).rgb
               : mode == 0 ? glitter(_Color.rgb, p)
               : _Color.rgb;
    // Grey anti-aliased outline pixels inside the region darken the paint as they darkened the
    // white page, so edges stay smooth: no white fringe, no staircase.
    vec3 line = texture(_OutlineTex, uv).rgb;
    float lightness = max(line.r, max(line.g, line.b));
    finalColor = vec4(paint * lightness, coverage);
}
