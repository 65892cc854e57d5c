using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// What the desktop host runs instead of an app that reported a <see cref="StartupFault"/>: one scene, the
/// <see cref="StartupFaultScene"/>, under the app's title. Scripts, screen shots and closing the window work as
/// in the app. The text's font is the app's own when it can be read, else the first system font found.
/// </summary>
public sealed class StartupFaultGame : IGame, IDisposable
{
    /// <summary>Fonts tried, in order, when the app's font cannot be used: the common sans fonts of Linux distributions.</summary>
    public static readonly IReadOnlyList<string> SystemFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
    ];

    private readonly StartupFault _fault;
    private Font? _font;

    /// <summary>The fault screen of <paramref name="game"/>, under its title.</summary>
    public StartupFaultGame(IGame game, StartupFault fault)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(fault);
        Title = game.Title;
        StoreWebPage = game.StoreWebPage;
        _fault = fault;
    }

    public string Title { get; }

    // The icon is part of the content that may be broken.
    public string? IconPath => null;

    public string StoreWebPage { get; }

    /// <summary>The font the screen's text is drawn with; null before <see cref="Register"/> or when no font could be read.</summary>
    public Font? Font => _font;

    /// <summary>Loads the font (window open) and registers the fault screen as scene 0.</summary>
    public void Register(World world, GameServices services)
    {
        ArgumentNullException.ThrowIfNull(world);
        _font = LoadFont(_fault.FontPath is { } own ? SystemFonts.Prepend(own) : SystemFonts);
        if (_font == null) Log.Error("No font could be read; the fault screen shows no text. The faults are in this log.");
        UiTheme.Of(world).Font = _font;
        world.Scenes.Register(new SceneDefinition(0, StartupFaultScene.Name, scene => StartupFaultScene.Build(scene, _fault, _font)));
    }

    public void Dispose()
    {
        _font?.Dispose();
        _font = null;
    }

    private static Font? LoadFont(IEnumerable<string> candidates)
    {
        foreach (var path in candidates.Where(File.Exists))
        {
            try
            {
                return Font.FromFile(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                Log.Info($"Font {path} not used: {e.Message}");
            }
        }
        return null;
    }
}
