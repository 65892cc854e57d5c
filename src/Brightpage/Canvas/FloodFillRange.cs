namespace Brightpage.Canvas;

/// <summary>
/// One run of pixels on one row of the canvas, from <see cref="StartX"/> to <see cref="EndX"/>
/// inclusive. A run whose start lies right of its end is empty: the fill queues one when the touch
/// lands on an outline, so the queue looks the same whether or not a region was found.
/// </summary>
public readonly record struct FloodFillRange(int StartX, int EndX, int Y);
