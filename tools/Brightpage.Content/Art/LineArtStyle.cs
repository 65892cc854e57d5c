namespace Brightpage.Content.Art;

/// <summary>
/// The measures of a coloring page, in page pixels. The defaults give a 1200 px square page with lines
/// about 2.4 % of its width and no region smaller than a fingertip.
/// </summary>
public sealed record LineArtStyle
{
    public int PageSize { get; init; } = 1200;
    /// <summary>Work is done at this multiple of the page size and averaged down, which anti-aliases the lines.</summary>
    public int Supersample { get; init; } = 2;
    public double Margin { get; init; } = 0.085;
    public double LineWidth { get; init; } = 29;
    /// <summary>Lines thinner than this share of <see cref="LineWidth"/> are widened to it.</summary>
    public double ThinnestLine { get; init; } = 0.7;
    /// <summary>Width of the seam drawn just inside the motif's silhouette, closing gaps that would let a fill leak out.</summary>
    public double SealWidth { get; init; } = 15;
    /// <summary>Enclosed paper smaller than this is inked over: too small to tap.</summary>
    public int SmallestRegionArea { get; init; } = 1800;
    /// <summary>Enclosed paper narrower than twice this everywhere is inked over (slivers between close lines).</summary>
    public double NarrowestRegionRadius { get; init; } = 10;
    /// <summary>Ink groups smaller than this are erased as specks.</summary>
    public int SmallestInkArea { get; init; } = 350;
    /// <summary>Grey level below which the bucket fill treats a pixel as outline.</summary>
    public int OutlineThreshold { get; init; } = 128;
}
