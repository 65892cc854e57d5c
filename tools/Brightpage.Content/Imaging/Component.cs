namespace Brightpage.Content.Imaging;

/// <summary>One connected group of pixels found by <see cref="ComponentLabeler"/>.</summary>
public sealed class Component
{
    public required int Label { get; init; }
    public int Area { get; set; }
    public int MinX { get; set; } = int.MaxValue;
    public int MinY { get; set; } = int.MaxValue;
    public int MaxX { get; set; } = int.MinValue;
    public int MaxY { get; set; } = int.MinValue;
    public bool TouchesBorder { get; set; }
    /// <summary>A pixel of the component, to report where it is.</summary>
    public int FirstX { get; set; }
    public int FirstY { get; set; }
}
