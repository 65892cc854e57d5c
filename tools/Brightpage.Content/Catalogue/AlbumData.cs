using System.Text.Json.Serialization;

namespace Brightpage.Content.Catalogue;

public sealed class AlbumData
{
    /// <summary>Authoring data that nothing reads.</summary>
    [JsonPropertyName("test")]
    public List<string>? Test { get; set; }
    /// <summary>Authoring data: the album's position, written for readers of the file; the position itself is what counts.</summary>
    [JsonPropertyName("id")]
    public int Id { get; set; }
    public string? AlbumName { get; set; }
    [JsonPropertyName("coloringImage")]
    public List<ColoringImageData>? ColoringImage { get; set; }
    public string? AlbumIcon { get; set; }
}
