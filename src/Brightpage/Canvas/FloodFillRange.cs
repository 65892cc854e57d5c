namespace Brightpage.Canvas;

/// <summary>One run of pixels on one row, <see cref="StartX"/> to <see cref="EndX"/> inclusive; empty when StartX &gt; EndX.</summary>
public readonly record struct FloodFillRange(int StartX, int EndX, int Y);
