using System.Globalization;
using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Glow;

/// <summary>
/// The glow book's palette: its colours, the strip of buttons that offers them and the frame that shows the chosen
/// solid colour. The controller builds it when the scene starts; each button chooses through
/// <see cref="SetGlowColor"/>.
/// </summary>
public sealed class GlowPalette
{
    /// <summary>Buttons in the palette: the gradient, 29 hues and white.</summary>
    public const int PaletteSize = 31;

    /// <summary>Canvas units between two palette buttons, and before the first.</summary>
    public const float PenSpacing = 30f;

    /// <summary>The colours, built when the scene starts; the first slot, the gradient button's, stays empty.</summary>
    public Color[] PaintColors { get; private set; } = [];

    /// <summary>One palette button: an image, a layout rectangle, a button and a <see cref="SetGlowColor"/>.</summary>
    public Template Pen { get; set; } = null!;

    /// <summary>The horizontal scroll view whose content holds the palette buttons.</summary>
    public ScrollRect PenParent { get; set; } = null!;

    /// <summary>The picture of the gradient button.</summary>
    public Sprite? MultiColor { get; set; }

    /// <summary>A frame whose colour follows the chosen solid colour.</summary>
    public Image? Border { get; set; }

    /// <summary>The palette: the gradient button's empty slot, 29 hues 12 degrees apart from red, and white.</summary>
    public void GenerateColors()
    {
        PaintColors = new Color[PaletteSize];
        for (int k = 0; 12 * k <= 348; k++) PaintColors[k + 1] = Hue(12f * k);
        PaintColors[PaletteSize - 1] = Color.White;
    }

    /// <summary>Makes one button per colour in the scroll view's content, evenly spaced, and sizes the content to them.</summary>
    public void LayOutPalette()
    {
        var content = PenParent.Content ?? throw new InvalidOperationException("The palette's scroll view has no content.");
        var pens = new List<RectTransform>(PaletteSize);
        for (int i = 0; i < PaletteSize; i++) pens.Add(MakePen(content, i));
        float w = pens[0].Rect.Width;
        content.SizeDelta = new Vector2((w + PenSpacing) * PaletteSize + PenSpacing, 0f);
        float c = content.Rect.Width;
        for (int i = 0; i < PaletteSize; i++)
        {
            float wi = pens[i].Rect.Width;
            pens[i].AnchoredPosition = new Vector2((wi + PenSpacing) * i + PenSpacing - c / 2f + wi / 2f, 0f);
        }
    }

    private RectTransform MakePen(RectTransform content, int index)
    {
        var pen = Pen.Instantiate(content.SceneObject);
        pen.Name = "Pen " + index.ToString(CultureInfo.InvariantCulture);
        var image = pen.GetComponent<Image>() ?? pen.AddComponent<Image>();
        if (index == 0)
        {
            image.Sprite = MultiColor;
            image.Color = Color.White;
            (pen.GetComponent<SetGlowColor>() ?? pen.AddComponent<SetGlowColor>()).IsGradient = true;
        }
        else
        {
            image.Color = PaintColors[index];
        }
        return RectTransform.Of(pen);
    }

    private static Color Hue(float degrees) => Color.FromVector4(HSBColor.ToColor(new HSBColor(degrees, 1f, 1f, 1f)));
}
