namespace Brightpage.Content.Catalogue;

public sealed class AlbumData
{
    /// <summary>Authoring data that nothing reads.</summary>
    public List<string>? test { get; set; }
    /// <summary>Authoring data: the album's position, written for readers of the file; the position itself is what counts.</summary>
    public int id { get; set; }
    public string? AlbumName { get; set; }
    public List<ColoringImageData>? coloringImage { get; set; }
    public string? AlbumIcon { get; set; }
}
