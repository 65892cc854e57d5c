#version 330
// The page as the screen and the finished picture show it: the painting (which already holds the page's
// line art) with the sticker layer (premultiplied) over it, made opaque. The canvas has the page's own
// resolution and the page area on screen is usually smaller, so each screen pixel averages the canvas
// pixels it covers, a few bilinear taps spread over its footprint: without it the shrunk lines would
// shimmer and break up. Each bilinear tap already averages two canvas pixels a side, so a tap per two
// covered pixels a side is enough. Drawn at the canvas's own size (the finished picture), one tap lands
// on each texel centre and the copy is exact. Without stickers the layer is not read.

in vec2 fragTexCoord;
uniform sampler2D _CanvasTex;
uniform sampler2D _StickerTex;
uniform float _Stickers;   // 1 once a sticker is on the page

out vec4 finalColor;

const int MaxTaps = 3;

vec3 composed(vec2 uv)
{
    vec3 paint = texture(_CanvasTex, uv).rgb;
    if (_Stickers < 0.5)
    {
        return paint;
    }
    vec4 sticker = texture(_StickerTex, uv);
    return sticker.rgb + paint * (1.0 - sticker.a);
}

void main()
{
    vec2 size = vec2(textureSize(_CanvasTex, 0));
    vec2 dx = dFdx(fragTexCoord), dy = dFdy(fragTexCoord);
    // Canvas pixels one screen pixel covers, along each canvas axis.
    vec2 footprint = vec2(length(vec2(dx.x, dy.x)), length(vec2(dx.y, dy.y))) * size;
    ivec2 taps = clamp(ivec2(ceil(footprint / 2.0 - 0.01)), ivec2(1), ivec2(MaxTaps));
    vec2 step = footprint / vec2(taps) / size;
    vec2 first = fragTexCoord - 0.5 * step * vec2(taps - 1);
    vec3 sum = vec3(0.0);
    for (int j = 0; j < taps.y; j++)
    {
        for (int i = 0; i < taps.x; i++)
        {
            sum += composed(first + step * vec2(i, j));
        }
    }
    finalColor = vec4(sum / float(taps.x * taps.y), 1.0);
}
