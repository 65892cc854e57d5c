namespace Brightpage.Content.Art;

/// <summary>What the credits need to know of one OpenMoji glyph.</summary>
public sealed record OpenMojiEntry(string Hex, string Annotation, string Author);
