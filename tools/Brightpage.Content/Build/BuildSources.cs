namespace Brightpage.Content.Build;

/// <summary>Where the build finds its installed sources: the npm art packages and the Debian font.</summary>
public sealed record BuildSources(string NodeModules, string FontFile)
{
    public const string DebianFont = "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf";
}
