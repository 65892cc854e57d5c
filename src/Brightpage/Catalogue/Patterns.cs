namespace Brightpage.Catalogue;

/// <summary>One pattern of the coloring canvas.</summary>
public sealed class Patterns
{
    public Picture? Pattern { get; set; }
}
