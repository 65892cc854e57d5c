namespace Brightpage;

/// <summary>Where the authored content is: the assets folder copied beside the program.</summary>
public static class ContentPaths
{
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The full path of a file given relative to the assets folder.</summary>
    public static string Resolve(string relative) => Path.Combine(Root, relative);
}
