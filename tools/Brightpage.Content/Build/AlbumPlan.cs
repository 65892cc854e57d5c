namespace Brightpage.Content.Build;

/// <summary>
/// One album: its name, the glyph on its tab, its colour, its pages in order and, from the second album on,
/// the cross-promotion entry whose card ends the album (an index into the promotion list).
/// </summary>
public sealed record AlbumPlan(string Name, string Slug, string IconHex, string Color, IReadOnlyList<PagePlan> Pages, int? PromoIndex);
