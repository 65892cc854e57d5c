namespace Brightpage.Content.Catalogue;

public sealed class ColoringImageData
{
    /// <summary>Full-size line art (or, for a cross-promotion tile, the card); loaded when the page opens.</summary>
    public string? OriginImage { get; set; }
    /// <summary>A copy at most 256 px on its long side, for the page grid.</summary>
    public string? Thumbnail { get; set; }
    public bool Ads { get; set; }
    /// <summary>The address a cross-promotion tile opens; empty on coloring pages.</summary>
    public string? URL { get; set; }
}
