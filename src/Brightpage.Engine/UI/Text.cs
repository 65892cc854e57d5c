using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// A text in its rectangle: a TrueType font at a size in canvas units, a colour, an alignment of its block of
/// lines, and word wrapping at the rectangle's width. It is rasterised at the pixel size it is drawn at (size ×
/// canvas scale × widget scale), so it stays crisp at every window size. Lines that do not fit the rectangle's
/// height still show, above or below it as the alignment puts them. A turned text is drawn upright about its
/// rectangle's centre. The material is not used.
/// <para>Texts are not pointer targets unless set to be: a label on a button lets the tap through to the button's image.</para>
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private float _fontSize = 28f;
    private (Font Font, string Value, float PixelSize, float Width, bool Wrap) _layoutKey;
    private (IReadOnlyList<string> Lines, float[] Widths) _layout;

    public Text()
    {
        RaycastTarget = false;
        Color = new Color(0.2f, 0.2f, 0.2f);
    }

    /// <summary>The string shown; '\n' starts a new line.</summary>
    public string Value { get => _value; set => SetLook(ref _value, value ?? ""); }

    /// <summary>The font; null uses the world's <see cref="UiTheme.Font"/>.</summary>
    public Font? Font { get; set; }

    /// <summary>The size in canvas units (one line is about this tall).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
    }

    /// <summary>Where the block of lines sits in the rectangle, and how each line is aligned; centred unless set.</summary>
    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width (between words where it can); on unless set.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The font the text is drawn with: its own, else the theme's.</summary>
    public Font? EffectiveFont => Font ?? UiTheme.Of(World).Font;

    /// <summary>
    /// The bottom-left corners of lines of the given widths, each <paramref name="lineHeight"/> tall, stacked from the
    /// top and placed in <paramref name="box"/> by <paramref name="alignment"/>.
    /// </summary>
    internal static Vector2[] PlaceLines(Rect box, IReadOnlyList<float> lineWidths, float lineHeight, Alignment alignment)
    {
        float blockHeight = lineWidths.Count * lineHeight;
        float blockTop = box.Y + (box.Height - blockHeight) * alignment.Vertical() + blockHeight;
        var corners = new Vector2[lineWidths.Count];
        for (int i = 0; i < corners.Length; i++)
            corners[i] = new Vector2(box.X + (box.Width - lineWidths[i]) * alignment.Horizontal(), blockTop - (i + 1) * lineHeight);
        return corners;
    }

    internal override void Paint(in UiNode node)
    {
        var font = EffectiveFont;
        var color = DrawnColor;
        if (font == null || _value.Length == 0 || color.A <= 0f) return;
        float pixelSize = _fontSize * RectLayout.VerticalScale(node.ToScreen);
        if (pixelSize < 0.5f) return;
        var box = ScreenBox(node);
        var (lines, widths) = Lines(font, pixelSize, box.Width);
        var corners = PlaceLines(box, widths, font.LineHeight(pixelSize), Alignment);
        for (int i = 0; i < corners.Length; i++) font.Draw(lines[i], corners[i], pixelSize, color);
    }

    // Breaking and measuring lines is the costly part of a text; it is redone only when what it depends on changes.
    private (IReadOnlyList<string> Lines, float[] Widths) Lines(Font font, float pixelSize, float width)
    {
        var key = (font, _value, pixelSize, width, Wrap);
        if (_layout.Lines != null && key == _layoutKey) return _layout;
        var lines = Wrap ? font.Wrap(_value, pixelSize, width) : _value.Split('\n');
        _layout = (lines, lines.Select(line => font.Measure(line, pixelSize).X).ToArray());
        _layoutKey = key;
        return _layout;
    }

    private static Rect ScreenBox(in UiNode node)
    {
        if (RectLayout.IsUpright(node.ToScreen)) return UiPainter.UprightRect(node.Rect, node.ToScreen);
        var center = Vector2.Transform(node.Rect.Center, node.ToScreen);
        var size = new Vector2(node.Rect.Width * RectLayout.HorizontalScale(node.ToScreen), node.Rect.Height * RectLayout.VerticalScale(node.ToScreen));
        return new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }
}
