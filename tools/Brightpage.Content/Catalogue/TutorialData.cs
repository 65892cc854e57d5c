namespace Brightpage.Content.Catalogue;

/// <summary>The canvas's first-run tutorial pictures.</summary>
public sealed class TutorialData
{
    public string? TapToFill { get; set; }
    public string? DragToPaint { get; set; }
    /// <summary>The hand alone (fingertip near the top, 42 % across), for an overlay that animates it.</summary>
    public string? Hand { get; set; }
}
