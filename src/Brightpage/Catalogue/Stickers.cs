namespace Brightpage.Catalogue;

/// <summary>One sticker of the coloring canvas.</summary>
public sealed class Stickers
{
    public Picture? Sticker { get; set; }
}
