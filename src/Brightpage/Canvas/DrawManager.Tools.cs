using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Services;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    /// <summary>The colors panel of the tool strip.</summary>
    public SceneObject? ColorsParent;

    /// <summary>The patterns panel of the tool strip.</summary>
    public SceneObject? PatternParent;

    /// <summary>The stickers panel of the tool strip.</summary>
    public SceneObject? StickerParent;

    /// <summary>The brush button of the tool bar; told "OnClick" when the canvas is shown, so it looks selected.</summary>
    public Component? BrushTool;

    // The canvas panel became active: brush with the radius last chosen, and an empty undo list.
    private void Shown()
    {
        BrushTool?.SceneObject.SendMessage("OnClick");
        drawMode = DrawMode.Brush;
        Brush();
        ClearUndo();
    }

    // The canvas panel became inactive: the view eases back and the undo list empties.
    private void Hidden()
    {
        CameraZoom.ResetZoom();
        ResetZoom?.Invoke();
        ClearUndo();
    }

    /// <summary>Called when the canvas is hidden, after the camera's zoom has been reset; for anything else that must return to its start view.</summary>
    public Action? ResetZoom;

    /// <summary>The brush tool: strokes of the radius last chosen with the size button.</summary>
    public void Brush()
    {
        mode = Mode.Draw;
        _BrushSize = _OldBrushSize;
        PlaySfx(Sound.BrushMode);
        drawMode = DrawMode.Brush;
        playMode = PlayMode.Paint;
        ShowToolPanel(ColorsParent);
        WriteColorPlayMode();
    }

    /// <summary>The fill tool: a touch fills its whole region.</summary>
    public void Fill()
    {
        mode = Mode.Draw;
        PlaySfx(Sound.FillMode);
        drawMode = DrawMode.Fill;
        playMode = PlayMode.Paint;
        ShowToolPanel(ColorsParent);
        _BrushSize = TextureDimensions.x * TextureDimensions.y;
        WriteColorPlayMode();
    }

    /// <summary>The pattern tool: brush strokes that paint the chosen pattern.</summary>
    public void PatternMode()
    {
        mode = Mode.Draw;
        _BrushSize = _OldBrushSize;
        PlaySfx(Sound.PatternMode);
        drawMode = DrawMode.Brush;
        playMode = PlayMode.Pattern;
        ShowToolPanel(PatternParent);
        PreparePatternPanel();
        _blitMaterial.SetFloat("_PlayMode", 4);
    }

    /// <summary>The sticker tool: a touch stamps the chosen sticker; the touch action (fill or brush) is kept.</summary>
    public void StickerMode()
    {
        mode = Mode.Draw;
        PlaySfx(Sound.StickersMode);
        playMode = PlayMode.Sticker;
        ShowToolPanel(StickerParent);
        PrepareStickerPanel();
        _blitMaterial.SetFloat("_PlayMode", 2);
        _BrushSize = StickerRadius;
    }

    /// <summary>Paints <paramref name="cc"/> with glitter from now on.</summary>
    public void SetGlitter(Color cc)
    {
        _blitMaterial.SetFloat("_PlayMode", 0);
        _blitMaterial.SetColor("_Color", cc);
    }

    /// <summary>Paints <paramref name="cc"/> plain from now on.</summary>
    public void SetColor(Color cc)
    {
        _blitMaterial.SetFloat("_PlayMode", 1);
        _blitMaterial.SetColor("_Color", cc);
    }

    private void WriteColorPlayMode() => _blitMaterial.SetFloat("_PlayMode", colorsMode == ColorsMode.Glitter ? 0 : 1);

    private void ShowToolPanel(SceneObject? panel)
    {
        DisableAllColorParent();
        if (panel == null)
        {
            return;
        }
        panel.SetActive(true);
        MakeToolStripContent(panel);
    }

    // The palette and the pattern and sticker panels are built by the palette code.
    internal partial void GenereateColors();

    partial void PreparePatternPanel();

    partial void PrepareStickerPanel();
}
