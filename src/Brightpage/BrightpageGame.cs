using Brightpage.Canvas;
using Brightpage.Catalogue;
using Brightpage.Engine.Automation;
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

    /// <summary>The window icon, relative to the content folder.</summary>
    public const string IconFile = "ui/app-icon.png";

    private AppTheme? _theme;
    private ContentReport? _content;

    public string Title => "Brightpage";

    public string? IconPath => ContentPaths.Resolve(IconFile);

    /// <summary>
    /// Takes the content folder from <c>--content-dir</c> and checks the content: a fault that the app cannot run
    /// with stops the start-up with a screen naming the files; a broken page, sticker or pattern only makes that
    /// entry unavailable.
    /// </summary>
    public StartupFault? Prepare(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ContentDir is { } folder) ContentPaths.Root = Path.GetFullPath(folder);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _content = ContentCheck.Run(ContentPaths.Root);
        Log.Info($"Content checked in {clock.ElapsedMilliseconds} ms: {_content.Faults.Count} faults, {_content.Unavailable.Count} entries unavailable");
        return _content.CanStart ? null : FaultOf(_content.Faults);
    }

    public string StoreWebPage => "https://play.google.com/store/apps/details?id=";

    public void Register(World world, GameServices services)
    {
        AppStatics.ResetAll();
        // Before any scene, whose components may already store values that a later wipe would take.
        StartSequence.WipeOnce(services.Preferences ?? throw new InvalidOperationException("The app needs the preference store."));
        if (_content != null) world.AddService(_content);
        _theme = ApplyTheme(world);
        if (PaintingAssets.ShaderFaults(ContentPaths.Resolve) is { Count: > 0 } shaders) throw new StartupFaultException(FaultOf(shaders));
        ServiceSetup.Install(world, services);
        SceneRegistry.RegisterAll(world);
    }

    public void Dispose() => _theme?.Dispose();

    private static StartupFault FaultOf(IReadOnlyList<string> faults) => new(
        "Brightpage cannot start",
        $"Some of its files are missing or damaged. Installing Brightpage again should mend it.\nThe content folder is {ContentPaths.Root}",
        faults,
        ContentPaths.Resolve(AppTheme.FontFile));

    // The start-up check saw a font file; whether the graphics library can read it is known only now.
    private static AppTheme ApplyTheme(World world)
    {
        try
        {
            return AppTheme.Apply(world);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            throw new StartupFaultException(FaultOf([$"{AppTheme.FontFile} cannot be used: {e.Message}"]));
        }
    }
}
