namespace Brightpage.Content.Catalogue;

public sealed class PatternsData
{
    public string? Pattern { get; set; }
}
