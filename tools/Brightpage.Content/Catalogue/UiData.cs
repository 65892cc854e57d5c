namespace Brightpage.Content.Catalogue;

/// <summary>White shapes that code tints, and the glitter tile.</summary>
public sealed class UiData
{
    /// <summary>The palette swatch, tinted with the swatch colour.</summary>
    public string? Swatch { get; set; }
    /// <summary>The glow palette button, tinted with the pen colour.</summary>
    public string? Pen { get; set; }
    /// <summary>A seamless grey sparkle tile for the glitter paint.</summary>
    public string? Glitter { get; set; }
}
