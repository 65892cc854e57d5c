namespace Brightpage.Content.Catalogue;

/// <summary>The sound player's clips, by the player's field names.</summary>
public sealed class SoundManagerData
{
    public string? onClickSound { get; set; }
    public string? onClickSound2 { get; set; }
    public string? onClickSound3 { get; set; }
    public string? Close { get; set; }
    public string? RateUs { get; set; }
    public string? MoreGame { get; set; }
    public string? SlashSound { get; set; }
    public string? ZoomInOut { get; set; }
    public string? OnFill { get; set; }
    public string? OnBrush { get; set; }
    public string? PhotoSaved { get; set; }
    public string? WrongAnswer { get; set; }
    public string? OnFinishDrawring { get; set; }
    public List<string>? VoiceOnFinishDrawing { get; set; }
    public ToolSoundData? toolSound { get; set; }

    /// <summary>The single clips with their field names, in declared order (the voice list and tool clips apart).</summary>
    public IEnumerable<(string Field, string? Path)> Clips() =>
    [
        (nameof(onClickSound), onClickSound), (nameof(onClickSound2), onClickSound2), (nameof(onClickSound3), onClickSound3),
        (nameof(Close), Close), (nameof(RateUs), RateUs), (nameof(MoreGame), MoreGame), (nameof(SlashSound), SlashSound),
        (nameof(ZoomInOut), ZoomInOut), (nameof(OnFill), OnFill), (nameof(OnBrush), OnBrush), (nameof(PhotoSaved), PhotoSaved),
        (nameof(WrongAnswer), WrongAnswer), (nameof(OnFinishDrawring), OnFinishDrawring),
    ];
}
