namespace Brightpage.Canvas;

/// <summary>The sound effects the canvas asks for; named as the app's effects are.</summary>
public enum CanvasSfx
{
    Click2,
    OnFill,
    OnBrush,
    FinishDrawing,
    FillMode,
    BrushMode,
    PatternMode,
    StickersMode,
    ShareYourArt,
    TrashBin,
}
