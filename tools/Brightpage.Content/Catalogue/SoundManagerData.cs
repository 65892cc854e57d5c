using System.Text.Json.Serialization;

namespace Brightpage.Content.Catalogue;

/// <summary>The sound player's clips, by the player's field names.</summary>
public sealed class SoundManagerData
{
    [JsonPropertyName("onClickSound")]
    public string? OnClickSound { get; set; }
    [JsonPropertyName("onClickSound2")]
    public string? OnClickSound2 { get; set; }
    [JsonPropertyName("onClickSound3")]
    public string? OnClickSound3 { get; set; }
    public string? Close { get; set; }
    public string? RateUs { get; set; }
    public string? MoreGame { get; set; }
    public string? SlashSound { get; set; }
    public string? ZoomInOut { get; set; }
    public string? OnFill { get; set; }
    public string? OnBrush { get; set; }
    public string? PhotoSaved { get; set; }
    public string? WrongAnswer { get; set; }
    [JsonPropertyName("OnFinishDrawring")]
    public string? OnFinishDrawing { get; set; }
    public List<string>? VoiceOnFinishDrawing { get; set; }
    [JsonPropertyName("toolSound")]
    public ToolSoundData? ToolSound { get; set; }

    /// <summary>The single clips with their field names, in declared order (the voice list and tool clips apart).</summary>
    public IEnumerable<(string Field, string? Path)> Clips() =>
    [
        ("onClickSound", OnClickSound), ("onClickSound2", OnClickSound2), ("onClickSound3", OnClickSound3),
        (nameof(Close), Close), (nameof(RateUs), RateUs), (nameof(MoreGame), MoreGame), (nameof(SlashSound), SlashSound),
        (nameof(ZoomInOut), ZoomInOut), (nameof(OnFill), OnFill), (nameof(OnBrush), OnBrush), (nameof(PhotoSaved), PhotoSaved),
        (nameof(WrongAnswer), WrongAnswer), ("OnFinishDrawring", OnFinishDrawing),
    ];
}
