using System.Numerics;
using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// The glyphs of one font at one pixel size: raylib's atlas and metrics. raylib builds the atlas
/// image top-down, so a glyph's top edge sits at the smaller v; the quads here map it upright into
/// y-up space.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private readonly Raylib_cs.Font _font;
    private readonly Dictionary<int, int> _indexOf = new();
    private readonly int _fallback;

    private FontAtlas(Raylib_cs.Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            _indexOf[font.Glyphs[i].Value] = i;
        }
        _fallback = _indexOf.GetValueOrDefault('?', 0);
    }

    public int PixelSize { get; }

    public static FontAtlas Load(byte[] file, int pixelSize, int[] codepoints, string name)
    {
        var font = Native.PinnedRaylib.LoadFontFromMemory(".ttf", file, pixelSize, codepoints);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            throw new InvalidOperationException($"Font '{name}' could not be read as a TrueType font.");
        }
        Raylib.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return new FontAtlas(font, pixelSize);
    }

    public float Width(string line)
    {
        float width = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(Index(rune.Value));
        }
        return width;
    }

    /// <summary>Draws one line whose glyph box has its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawLine(string line, Vector2 topLeft, Color32 tint)
    {
        float pen = topLeft.X;
        int pad = _font.GlyphPadding;
        float atlasWidth = _font.Texture.Width, atlasHeight = _font.Texture.Height;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        foreach (var rune in line.EnumerateRunes())
        {
            int index = Index(rune.Value);
            var glyph = _font.Glyphs[index];
            var rec = _font.Recs[index];
            if (rune.Value != ' ' && rec.Width > 0)
            {
                float left = pen + glyph.OffsetX - pad, top = topLeft.Y - glyph.OffsetY + pad;
                float w = rec.Width + 2 * pad, h = rec.Height + 2 * pad;
                float u0 = (rec.X - pad) / atlasWidth, u1 = (rec.X - pad + w) / atlasWidth;
                float vTop = (rec.Y - pad) / atlasHeight, vBottom = (rec.Y - pad + h) / atlasHeight;
                corners[0] = new(left, top - h); corners[1] = new(left + w, top - h);
                corners[2] = new(left + w, top); corners[3] = new(left, top);
                uvs[0] = new(u0, vBottom); uvs[1] = new(u1, vBottom); uvs[2] = new(u1, vTop); uvs[3] = new(u0, vTop);
                Immediate.Quad(corners, uvs, tint, _font.Texture.Id);
            }
            pen += Advance(index);
        }
    }

    public void Unload() => Raylib.UnloadFont(_font);

    private int Index(int codepoint) => _indexOf.TryGetValue(codepoint, out int i) ? i : _fallback;

    private float Advance(int index)
    {
        var glyph = _font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
    }
}
