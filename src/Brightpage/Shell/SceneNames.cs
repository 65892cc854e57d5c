namespace Brightpage.Shell;

/// <summary>
/// The scenes the main scene's controller and the services move to or ask about, by the names and build index
/// they are registered under.
/// </summary>
public static class SceneNames
{
    /// <summary>The main scene: menu, page grids and coloring canvas.</summary>
    public const string Game = "Game";

    /// <summary>Build index of <see cref="Game"/>, which the splash loads.</summary>
    public const int GameBuildIndex = 1;

    /// <summary>The glow book.</summary>
    public const string Glow = "Glow";

    /// <summary>The fireworks.</summary>
    public const string FireWorks = "FireWorks";
}
