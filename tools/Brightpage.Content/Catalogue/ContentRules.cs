namespace Brightpage.Content.Catalogue;

/// <summary>What the content must hold. The defaults are this app's; tests relax the counts for small fixtures.</summary>
public sealed record ContentRules
{
    public int MinAlbums { get; init; } = 5;
    public int MinPagesPerAlbum { get; init; } = 12;
    public int MinGlowPages { get; init; } = 8;
    public int MinStickers { get; init; } = 24;
    public int MinPatterns { get; init; } = 12;
    public int MinColors { get; init; } = 16;
    public int MaxColors { get; init; } = 24;
    public int MinPraise { get; init; } = 4;
    public int MinMoreGames { get; init; } = 3;
    /// <summary>Line art smaller than this on its long side looks blurred on a large canvas.</summary>
    public int MinPageSide { get; init; } = 1024;
    public int MaxThumbnailSide { get; init; } = 256;
    public double MinClipSeconds { get; init; } = 0.05;
    public double MaxEffectSeconds { get; init; } = 1.5;
    public double MaxPraiseSeconds { get; init; } = 3.0;
    /// <summary>Whether line art is checked for regions too small to tap and for specks (the slow part).</summary>
    public bool CheckLineArt { get; init; } = true;
    public Art.LineArtStyle Style { get; init; } = new();
}
