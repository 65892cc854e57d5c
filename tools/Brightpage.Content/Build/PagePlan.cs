namespace Brightpage.Content.Build;

/// <summary>One coloring page: the OpenMoji glyph it is drawn from and the file name it gets.</summary>
public sealed record PagePlan(string Hex, string Slug);
