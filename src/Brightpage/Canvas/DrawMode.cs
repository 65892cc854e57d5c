namespace Brightpage.Canvas;

/// <summary>What a touch on the canvas does: a stroke, or a fill of the touched region.</summary>
public enum DrawMode
{
    /// <summary>Paints like <see cref="Brush"/> but plays no touch sound; no tool button selects it.</summary>
    Pen = 0,
    Brush = 1,
    Fill = 2,
}
