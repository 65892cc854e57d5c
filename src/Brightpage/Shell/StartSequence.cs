using System.Collections;
using System.Numerics;
using Brightpage.Browser;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Platform;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Promo;
using Brightpage.Services;

namespace Brightpage.Shell;

/// <summary>
/// What the main scene does each time it is loaded: sound set-up, fitting the panels above the banner, then the
/// page grids, the canvas, the cross-promotion list and the rate-us countdown. It also fits the panels again
/// whenever the window changes size. The one-time wipe of old data (<see cref="WipeOnce"/>) is not part of it: it
/// runs before the first scene, so that it never takes what this run has written.
/// </summary>
public sealed class StartSequence(World world, MenuPanels panels, PageBrowser browser, MoreGameList moreGames)
{
    /// <summary>The preference key whose presence says the one-time wipe has run.</summary>
    public const string UpdateKey = "Update1.0";

    /// <summary>The value stored under <see cref="UpdateKey"/>.</summary>
    public const string UpdateValue = "Update";

    /// <summary>Canvas units kept free below <see cref="CustomSize"/>, above the banner: the page stands on the banner with a small gap.</summary>
    public const float CustomSizeMargin = 24f;

    /// <summary>Panels fitted to the safe area above the banner.</summary>
    public RectTransform[] SafeArea { get; set; } = Array.Empty<RectTransform>();

    /// <summary>A panel fitted like <see cref="SafeArea"/>, with a larger bottom margin.</summary>
    public RectTransform CustomSize { get; set; } = null!;

    /// <summary>False until this sequence has set up the sound player.</summary>
    public bool HasSetUpSound { get; private set; }

    /// <summary>The whole sequence, up to the "Main scene started" line; the main scene's controller runs it as it starts.</summary>
    public void Run()
    {
        SetUpSound();
        ResizeArea();
        // The fitted panels take their new size before the canvas measures its area.
        panels.MainCanvas.Canvas?.RootCanvas.UpdateLayout();
        browser.LoadImage();
        browser.LoadGlowImage();
        browser.DrawManager?.Setup();
        moreGames.Load();
        MenuNavigation.RestartRateUsCountdown();
        Log.Info($"Main scene started {LaunchClock.Milliseconds} ms after launch");
    }

    /// <summary>
    /// Logs the first frame of the scene whose taps reach the menu: the first frame whose input was handled
    /// after the opening fade's overlay stopped swallowing taps, once it is drawn (not yet shown). The fade
    /// lets go in the tween phase of a frame whose input it had already swallowed, so that frame does not count.
    /// </summary>
    public IEnumerator ReportInteractive()
    {
        yield return new WaitUntil(() => DisablePanel.Instance is not { IsDestroyed: false, IsBlocking: true });
        yield return new WaitForEndOfFrame();
        Log.Info($"Menu interactive {LaunchClock.Milliseconds} ms after launch");
    }

    /// <summary>
    /// Fits <see cref="SafeArea"/> and <see cref="CustomSize"/> to the safe area, their bottom edges raised above
    /// the banner. Top and right offsets are never touched; with no safe-area panel nothing changes.
    /// </summary>
    public void ResizeArea()
    {
        int width = world.Screen.Width, height = world.Screen.Height;
        var safe = SafeAreaPixels();
        var anchorMin = new Vector2(safe.X / width, safe.Y / height);
        var anchorMax = new Vector2((safe.X + safe.Width) / width, (safe.Y + safe.Height) / height);
        float banner = BannerSize.AdHeight / (height / panels.MainCanvas.Rect.Height);
        foreach (var panel in SafeArea)
        {
            panel.SetAnchors(anchorMin, anchorMax);
            panel.OffsetMin = new Vector2(panel.OffsetMin.X, banner);
            CustomSize.SetAnchors(anchorMin, anchorMax);
            CustomSize.OffsetMin = new Vector2(panel.OffsetMin.X, banner + CustomSizeMargin);
        }
    }

    private void SetUpSound()
    {
        if (HasSetUpSound) return;
        HasSetUpSound = true;
        if (SoundManager.Instance is { } player) player.Setup();
        else Log.Error("The main scene has no sound player; effects stay silent");
    }

    /// <summary>
    /// The first start of this version clears everything an older one stored, then marks that it did, so no
    /// later start deletes anything. The app calls it once, before its first scene: the splash already writes
    /// (the advert choice), and the main scene's sound set-up too.
    /// </summary>
    public static void WipeOnce(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.HasKey(UpdateKey)) return;
        store.DeleteAll();
        store.SetString(UpdateKey, UpdateValue);
        Log.Info("First start of this version: the preference store was cleared");
    }

    /// <summary>On the desktop the whole window is safe: no notch, no rounded corners, no system bars.</summary>
    private Rect SafeAreaPixels() => new(0f, 0f, world.Screen.Width, world.Screen.Height);
}
