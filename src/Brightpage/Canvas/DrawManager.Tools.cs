using Brightpage.Controls;
using Brightpage.Engine.Rendering;
using Brightpage.Services;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    // The canvas panel became active: brush with the radius last chosen, and an empty undo list.
    private void Shown()
    {
        Widgets.BrushTool?.SceneObject.SendMessage(nameof(CustomAnimation.Select));
        Brush();
        ClearUndo();
    }

    // The canvas panel became inactive: the view eases back and the undo list empties.
    private void Hidden()
    {
        MainCamera?.GetComponent<CameraZoom>()?.ResetZoom();
        ClearUndo();
    }

    /// <summary>The brush tool: strokes of the radius last chosen with the size button.</summary>
    public void Brush()
    {
        Modes.ChooseTool(DrawMode.Brush, PlayMode.Paint);
        BrushSize = OldBrushSize;
        PlaySfx(Sound.BrushMode);
        Widgets.ShowToolPanel(Widgets.ColorsParent);
        WriteColorPlayMode();
    }

    /// <summary>The fill tool: a touch fills its whole region.</summary>
    public void Fill()
    {
        Modes.ChooseTool(DrawMode.Fill, PlayMode.Paint);
        PlaySfx(Sound.FillMode);
        Widgets.ShowToolPanel(Widgets.ColorsParent);
        BrushSize = TextureDimensions.Width * TextureDimensions.Height;
        WriteColorPlayMode();
    }

    /// <summary>The pattern tool: brush strokes that paint the chosen pattern.</summary>
    public void PatternMode()
    {
        Modes.ChooseTool(DrawMode.Brush, PlayMode.Pattern);
        BrushSize = OldBrushSize;
        PlaySfx(Sound.PatternMode);
        Widgets.ShowToolPanel(Widgets.PatternParent);
        PreparePatternPanel();
        BlitMaterial.SetFloat("_PlayMode", 4);
    }

    /// <summary>The sticker tool: a touch stamps the chosen sticker; the touch action (fill or brush) is kept.</summary>
    public void StickerMode()
    {
        // A sticker is stamped with the touch action of the tool before it.
        Modes.ChooseTool(Modes.DrawMode, PlayMode.Sticker);
        PlaySfx(Sound.StickersMode);
        Widgets.ShowToolPanel(Widgets.StickerParent);
        PrepareStickerPanel();
        BlitMaterial.SetFloat("_PlayMode", 2);
        BrushSize = StickerRadius;
    }

    /// <summary>A swatch's tap: <paramref name="color"/> paints from now on, with glitter or plain, and touches paint again.</summary>
    public void PaintWith(Color color, bool glitter)
    {
        Modes.EnterDrawMode();
        if (glitter)
        {
            Modes.ChooseColors(ColorsMode.Glitter);
            SetGlitter(color);
        }
        else
        {
            Modes.ChooseColors(ColorsMode.Colors);
            SetColor(color);
        }
        Color = color;
    }

    /// <summary>Paints <paramref name="color"/> with glitter from now on.</summary>
    public void SetGlitter(Color color)
    {
        BlitMaterial.SetFloat("_PlayMode", 0);
        BlitMaterial.SetColor("_Color", color);
    }

    /// <summary>Paints <paramref name="color"/> plain from now on.</summary>
    public void SetColor(Color color)
    {
        BlitMaterial.SetFloat("_PlayMode", 1);
        BlitMaterial.SetColor("_Color", color);
    }

    private void WriteColorPlayMode() => BlitMaterial.SetFloat("_PlayMode", Modes.ColorsMode == ColorsMode.Glitter ? 0 : 1);
}
