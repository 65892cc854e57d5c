using System.Text.Json.Serialization;

namespace Brightpage.Content.Catalogue;

/// <summary>
/// The manifest assets/catalogue.json. The catalogue's own records keep their field names letter for letter,
/// and every list keeps its order: positions are the keys of a child's stored pictures and unlocks.
/// Paths are relative to the assets folder.
/// </summary>
public sealed class CatalogueFile
{
    public int FormatVersion { get; set; } = 1;
    public ImageManagerData? ImageManager { get; set; }
    /// <summary>The canvas palette, 8-bit [r, g, b, a] per swatch colour, in swatch order.</summary>
    [JsonPropertyName("m_Colors")]
    public List<int[]>? Colors { get; set; }
    public SoundManagerData? SoundManager { get; set; }
    public DecorationsData? Decorations { get; set; }
    public TutorialData? Tutorial { get; set; }
    /// <summary>The picture over the white fade between screens.</summary>
    [JsonPropertyName("logo")]
    public string? Logo { get; set; }
    /// <summary>The glow palette's gradient button.</summary>
    public string? MultiColor { get; set; }
    public string? Font { get; set; }
    public string? AppIcon { get; set; }
    public UiData? Ui { get; set; }
    /// <summary>Toolbar and badge icons by name, sorted by name.</summary>
    public SortedDictionary<string, string>? Icons { get; set; }
}
