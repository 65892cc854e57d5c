using System.Text.Json.Serialization;

namespace Brightpage.Content.Catalogue;

/// <summary>The menu's decorations.</summary>
public sealed class DecorationsData
{
    /// <summary>Cloud pictures for the cloud template (scattered and tinted by the clouds layer).</summary>
    public List<string>? Clouds { get; set; }
    /// <summary>The sun that turns behind the promoted icon.</summary>
    public string? Sol { get; set; }
    /// <summary>The pictures one of which is shown at random when the menu starts (firework bursts).</summary>
    [JsonPropertyName("fire")]
    public List<string>? Fire { get; set; }
    /// <summary>The sparkle spawned where a tile or button is tapped, or where a stroke ends.</summary>
    public string? EffectOnClick { get; set; }
    /// <summary>The menu's sky and hills.</summary>
    public string? Sky { get; set; }
}
