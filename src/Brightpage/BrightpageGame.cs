using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage;

/// <summary>The app as the desktop host sees it: its title, icon and scenes.</summary>
public sealed class BrightpageGame : IGame, IDisposable
{
    /// <summary>The app's package identifier, as store links name it.</summary>
    public const string PackageIdentifier = "org.brightpage.app";

    private AppTheme? _theme;

    public string Title => "Brightpage";

    public string? IconPath => ContentPaths.Resolve("ui/app-icon.png");

    public string StoreWebPage => "https://play.google.com/store/apps/details?id=";

    public void Register(World world, GameServices services)
    {
        AppStatics.ResetAll();
        _theme = AppTheme.Apply(world);
        ServiceSetup.Install(world, services);
        SceneRegistry.RegisterAll(world);
    }

    public void Dispose() => _theme?.Dispose();
}
