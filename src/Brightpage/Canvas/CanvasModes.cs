namespace Brightpage.Canvas;

/// <summary>
/// The coloring canvas's modes, kept here and changed only through these methods: whether touches paint or move
/// the zoomed view (<see cref="Mode"/>), what a touch does (<see cref="DrawMode"/>), what it paints
/// (<see cref="PlayMode"/>) and whether the brush and the fill paint glitter (<see cref="ColorsMode"/>). The canvas
/// holds one; its tools, the palette's buttons and the camera's zoom ask it.
/// </summary>
public sealed class CanvasModes
{
    public Mode Mode { get; private set; } = Mode.Draw;

    public DrawMode DrawMode { get; private set; } = DrawMode.Brush;

    public PlayMode PlayMode { get; private set; } = PlayMode.Paint;

    public ColorsMode ColorsMode { get; private set; } = ColorsMode.Glitter;

    /// <summary>Touches move the zoomed view: two fingers, the wheel or a zoom button started zooming.</summary>
    public void EnterZoomMode() => Mode = Mode.Zoom;

    /// <summary>Touches paint again: a tool, a swatch or a pattern or sticker button was tapped.</summary>
    public void EnterDrawMode() => Mode = Mode.Draw;

    /// <summary>A tool was chosen: touches paint again, doing <paramref name="touch"/> and painting <paramref name="paints"/>.</summary>
    public void ChooseTool(DrawMode touch, PlayMode paints)
    {
        EnterDrawMode();
        DrawMode = touch;
        PlayMode = paints;
    }

    /// <summary>The brush and the fill paint glitter or a plain color from now on.</summary>
    public void ChooseColors(ColorsMode colors) => ColorsMode = colors;
}
