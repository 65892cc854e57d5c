namespace Brightpage.Content.Catalogue;

public sealed class GlowImagesData
{
    public string? GlowImage { get; set; }
    public string? Thumbnail { get; set; }
}
