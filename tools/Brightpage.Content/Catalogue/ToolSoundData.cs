namespace Brightpage.Content.Catalogue;

/// <summary>The clips of the tool and art effects, in the record's declared order.</summary>
public sealed class ToolSoundData
{
    public string? FillMode { get; set; }
    public string? BrushMode { get; set; }
    public string? PatternMode { get; set; }
    public string? WrongAnswer { get; set; }
    public string? StickersMode { get; set; }
    public string? ColorMode { get; set; }
    public string? GlitterMode { get; set; }
    public string? ShareYourArt { get; set; }
    public string? SaveYourArt { get; set; }
    public string? TrashBin { get; set; }

    public IEnumerable<(string Field, string? Path)> Clips() =>
    [
        (nameof(FillMode), FillMode), (nameof(BrushMode), BrushMode), (nameof(PatternMode), PatternMode),
        (nameof(WrongAnswer), WrongAnswer), (nameof(StickersMode), StickersMode), (nameof(ColorMode), ColorMode),
        (nameof(GlitterMode), GlitterMode), (nameof(ShareYourArt), ShareYourArt), (nameof(SaveYourArt), SaveYourArt),
        (nameof(TrashBin), TrashBin),
    ];
}
