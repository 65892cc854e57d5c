using System.Collections;
using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Platform;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Shell;

/// <summary>
/// The main scene's controller: it runs the start sequence each time the scene is loaded (sound set-up, the
/// one-time wipe of old data, fitting the panels above the banner, then the rest of the scene's set-up and the
/// rate-us countdown) and holds the references that the menu, the page browser and the canvas share.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The preference key whose presence says the one-time wipe has run.</summary>
    public const string UpdateKey = "Update1.0";

    /// <summary>The value stored under <see cref="UpdateKey"/>.</summary>
    public const string UpdateValue = "Update";

    /// <summary>Canvas units kept free below <see cref="CustomSize"/>, above the banner.</summary>
    public const float CustomSizeMargin = 238f;

    /// <summary>Returns from the canvas before the rate-us prompt shows, at each entry of the scene.</summary>
    public const int RateUsCountdown = 5;

    /// <summary>The controller of the main scene loaded now.</summary>
    public static GameManager? Instance { get; private set; }

    /// <summary>One page tile.</summary>
    public Template? ImagePrefab { get; set; }

    /// <summary>One album tab.</summary>
    public Template? TabPrefab { get; set; }

    /// <summary>The page grid of one album.</summary>
    public Template? ContentPrefab { get; set; }

    /// <summary>One glow page tile.</summary>
    public Template? GlowImagePrefab { get; set; }

    /// <summary>The strip of album tabs.</summary>
    public ScrollRect? ScrollAlbum { get; set; }

    /// <summary>The page-grid viewer; its content switches between the album grids and the glow grid.</summary>
    public ScrollRect? ScrollImages { get; set; }

    /// <summary>Index of the selected page within its album.</summary>
    public int SelectedImageID { get; internal set; }

    /// <summary>Index of the selected album.</summary>
    public int SelectedAlbumID { get; internal set; }

    /// <summary>The picture widget of the selected page's tile.</summary>
    public RawImage? SelectedImage { get; internal set; }

    public SceneObject MainPanel { get; set; } = null!;
    public SceneObject GroupImagePanel { get; set; } = null!;
    public SceneObject MoreGamePanel { get; set; } = null!;
    public SceneObject PaintPanel { get; set; } = null!;
    public SceneObject RateUsPanel { get; set; } = null!;
    public SceneObject SharePanel { get; set; } = null!;

    /// <summary>Parent of every album's page grid.</summary>
    public SceneObject ImageParent { get; set; } = null!;

    /// <summary>The grid of glow page tiles.</summary>
    public SceneObject GlowImageParent { get; set; } = null!;

    /// <summary>The menu background.</summary>
    public SceneObject Background { get; set; } = null!;

    /// <summary>The list of cross-promotion entries.</summary>
    public ScrollRect? ScrollMoreGame { get; set; }

    /// <summary>One cross-promotion entry.</summary>
    public Template? MoreGameItemPrefab { get; set; }

    /// <summary>The line art on the painting panel.</summary>
    public RawImage DrawImage { get; set; } = null!;

    /// <summary>Panels fitted to the safe area above the banner.</summary>
    public RectTransform[] SafeArea { get; set; } = Array.Empty<RectTransform>();

    /// <summary>The root canvas of the menu.</summary>
    public RectTransform MainCanvas { get; set; } = null!;

    /// <summary>A panel fitted like <see cref="SafeArea"/>, with a larger bottom margin.</summary>
    public RectTransform CustomSize { get; set; } = null!;

    /// <summary>The short-lived effect spawned where a tile or an animated button is tapped.</summary>
    public Template? EffectOnClick { get; set; }

    /// <summary>The menu's sound switch; on means muted.</summary>
    public Toggle SoundButton { get; set; } = null!;

    /// <summary>False until this controller has set up the sound player.</summary>
    public bool FirstStart { get; private set; }

    /// <summary>True when the last tapped tile was a glow tile.</summary>
    public bool IsGlowImage { get; set; }

    public SceneObject SettingsPanel { get; set; } = null!;
    public SceneObject VideoAdPanel { get; set; } = null!;
    public SceneObject StartPanel { get; set; } = null!;
    public SceneObject ModePanel { get; set; } = null!;
    public SceneObject SettingButton { get; set; } = null!;
    public SceneObject MoreGameButton { get; set; } = null!;

    /// <summary>
    /// Fits <see cref="SafeArea"/> and <see cref="CustomSize"/> to the safe area, their bottom edges raised above
    /// the banner. Top and right offsets are never touched; with no safe-area panel nothing changes.
    /// </summary>
    public void ResizeArea()
    {
        int width = World.Screen.Width, height = World.Screen.Height;
        var safe = SafeAreaPixels();
        var anchorMin = new Vector2(safe.X / width, safe.Y / height);
        var anchorMax = new Vector2((safe.X + safe.Width) / width, (safe.Y + safe.Height) / height);
        float banner = GetBannerSize.AdHeight / (height / MainCanvas.Rect.Height);
        foreach (var panel in SafeArea)
        {
            panel.SetAnchors(anchorMin, anchorMax);
            panel.OffsetMin = new Vector2(panel.OffsetMin.X, banner);
            CustomSize.SetAnchors(anchorMin, anchorMax);
            CustomSize.OffsetMin = new Vector2(panel.OffsetMin.X, banner + CustomSizeMargin);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        World.Screen.Resized += OnScreenResized;
    }

    protected override void Start()
    {
        SetUpSound();
        WipeOnce();
        ResizeArea();
        // The fitted panels take their new size before the canvas measures its area.
        MainCanvas.Canvas?.RootCanvas.UpdateLayout();
        LoadImage();
        LoadGlowImage();
        DrawManager?.Setup();
        LoadMoreGameItem();
        Globale.TimeRateUs = RateUsCountdown;
        Log.Info($"Main scene started {LaunchClock.Milliseconds} ms after launch");
        StartRoutine(ReportInteractive());
    }

    /// <summary>
    /// Logs the first frame of the scene whose taps reach the menu: the first frame whose input was handled
    /// after the opening fade's overlay stopped swallowing taps, once it is drawn (not yet shown). The fade
    /// lets go in the tween phase of a frame whose input it had already swallowed, so that frame does not count.
    /// </summary>
    private IEnumerator ReportInteractive()
    {
        yield return new WaitUntil(() => DisablePanel.Instance is not { IsDestroyed: false, IsBlocking: true });
        yield return new WaitForEndOfFrame();
        Log.Info($"Menu interactive {LaunchClock.Milliseconds} ms after launch");
    }

    protected override void OnDestroy()
    {
        World.Screen.Resized -= OnScreenResized;
        ReleaseLineArt();
        ReleaseTileArtwork();
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the controller, as at launch.</summary>
    internal static void ResetStatics() => Instance = null;

    private void SetUpSound()
    {
        if (FirstStart) return;
        FirstStart = true;
        if (SoundManager.Instance is { } player) player.Setup();
        else Log.Error("The main scene has no sound player; effects stay silent");
    }

    /// <summary>
    /// The first start of this version clears everything an older one stored, then marks that it did, so no
    /// later start deletes anything.
    /// </summary>
    private void WipeOnce()
    {
        var store = World.GetService<PreferenceStore>() ?? throw new InvalidOperationException("The main scene needs the preference store.");
        if (store.HasKey(UpdateKey)) return;
        store.DeleteAll();
        store.SetString(UpdateKey, UpdateValue);
        Log.Info("First start of this version: the preference store was cleared");
    }

    /// <summary>On the desktop the whole window is safe: no notch, no rounded corners, no system bars.</summary>
    private Rect SafeAreaPixels() => new(0f, 0f, World.Screen.Width, World.Screen.Height);

    private void OnScreenResized(Screen screen)
    {
        ResizeArea();
        KeepBackgroundSlid();
    }
}
