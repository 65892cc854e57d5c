namespace Brightpage.Content.Catalogue;

public sealed class StickersData
{
    public string? Sticker { get; set; }
}
