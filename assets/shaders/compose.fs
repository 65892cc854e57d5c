#version 330
// The finished picture: the painting (which already holds the page's line art) made opaque.

in vec2 fragTexCoord;
uniform sampler2D _CanvasTex;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(_CanvasTex, fragTexCoord).rgb, 1.0);
}
