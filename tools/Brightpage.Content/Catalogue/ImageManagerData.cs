namespace Brightpage.Content.Catalogue;

/// <summary>The catalogue's lists, in the order the catalogue declares them.</summary>
public sealed class ImageManagerData
{
    public List<AlbumData>? AlbumList { get; set; }
    public List<GlowImagesData>? _GlowImages { get; set; }
    public List<MoreGameData>? moreGame { get; set; }
    public List<StickersData>? stickers { get; set; }
    public List<PatternsData>? patterns { get; set; }
    /// <summary>Authoring data that nothing reads; kept so the shape matches the catalogue.</summary>
    public List<string>? ListOfSprites { get; set; }
}
