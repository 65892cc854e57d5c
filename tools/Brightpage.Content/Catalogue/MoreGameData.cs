namespace Brightpage.Content.Catalogue;

public sealed class MoreGameData
{
    public string? Icon { get; set; }
    public string? GameName { get; set; }
    public string? GameURL { get; set; }
}
