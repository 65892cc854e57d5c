namespace Brightpage.Soak;

/// <summary>A coloring page of the catalogue: page <paramref name="Page"/> of album <paramref name="Album"/>, as its tile is named.</summary>
public readonly record struct SoakPage(int Album, int Page)
{
    /// <summary>The tile's object name in the page grid.</summary>
    public string TileName => $"Page {Album}-{Page}";
}
