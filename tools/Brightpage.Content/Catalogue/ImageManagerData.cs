using System.Text.Json.Serialization;

namespace Brightpage.Content.Catalogue;

/// <summary>The catalogue's lists, in the order the catalogue declares them.</summary>
public sealed class ImageManagerData
{
    public List<AlbumData>? AlbumList { get; set; }
    [JsonPropertyName("_GlowImages")]
    public List<GlowImagesData>? GlowImages { get; set; }
    [JsonPropertyName("moreGame")]
    public List<MoreGameData>? MoreGame { get; set; }
    [JsonPropertyName("stickers")]
    public List<StickersData>? Stickers { get; set; }
    [JsonPropertyName("patterns")]
    public List<PatternsData>? Patterns { get; set; }
    /// <summary>Authoring data that nothing reads; kept so the shape matches the catalogue.</summary>
    public List<string>? ListOfSprites { get; set; }
}
