using Brightpage.Browser;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Promo;

namespace Brightpage.Shell;

/// <summary>
/// The main scene's controller: it runs the <see cref="StartSequence"/> each time the scene is loaded, fits the
/// panels again when the window changes size, and holds the parts of the scene that the menu, the page browser
/// and the canvas share. What the buttons do lives in <see cref="Navigation"/> and <see cref="Browser"/>.
/// </summary>
public sealed class GameManager : Component
{
    private PageBrowser? _browser;
    private MenuNavigation? _navigation;
    private StartSequence? _startSequence;

    /// <summary>The controller of the main scene loaded now.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>The screens, overlays and menu buttons.</summary>
    public MenuPanels Panels { get; } = new();

    /// <summary>The list of cross-promotion entries.</summary>
    public MoreGameList MoreGames { get; } = new();

    /// <summary>The album tabs, the page grids and the page chosen last.</summary>
    public PageBrowser Browser => _browser ??= new PageBrowser(World, Panels);

    /// <summary>The moves between the menu's screens and overlays.</summary>
    public MenuNavigation Navigation => _navigation ??= new MenuNavigation(World, Panels, Browser);

    /// <summary>The set-up that runs each time the scene is loaded, and the fitting of the panels.</summary>
    public StartSequence StartSequence => _startSequence ??= new StartSequence(World, Panels, Browser, MoreGames);

    /// <summary>The short-lived effect spawned where a tile or an animated button is tapped.</summary>
    public Template? EffectOnClick { get; set; }

    /// <summary>The menu's sound switch; on means muted.</summary>
    public Toggle SoundButton { get; set; } = null!;

    protected override void Awake()
    {
        Instance = this;
        World.Screen.Resized += OnScreenResized;
    }

    protected override void Start()
    {
        StartSequence.Run();
        StartRoutine(StartSequence.ReportInteractive());
    }

    protected override void OnDestroy()
    {
        World.Screen.Resized -= OnScreenResized;
        _browser?.Release();
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the controller, as at launch.</summary>
    internal static void ResetStatics() => Instance = null;

    private void OnScreenResized(Screen screen)
    {
        StartSequence.ResizeArea();
        Navigation.KeepBackgroundSlid();
    }
}
