using System.Numerics;
using Brightpage.Browser;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Navigation;

/// <summary>
/// The main scene's moves between its screens and overlays: title, activity choice, page grid, canvas, settings,
/// more games and the rate-us prompt, the way back from each, and the countdown to the rate-us prompt.
/// </summary>
public sealed class MenuNavigation(World world, MenuPanels panels, PageBrowser browser)
{
    /// <summary>Seconds a screen takes to shrink away or to grow in.</summary>
    public const float ScaleSeconds = 0.2f;

    /// <summary>Seconds the background takes to slide.</summary>
    public const float SlideSeconds = 0.3f;

    /// <summary>Returns from the canvas before the rate-us prompt shows, at each entry of the scene.</summary>
    public const int RateUsCountdown = 5;

    /// <summary>The preference key whose presence says the user went to rate the app.</summary>
    public const string RateUsKey = "rateus";

    /// <summary>The store link of this app, without the package identifier.</summary>
    public const string StoreLink = "market://details?id=";

    /// <summary>The address the contact button writes to.</summary>
    public const string ContactEmail = "hello@brightpage.app";

    /// <summary>Object name of the button bound to <see cref="BackToGroupImage"/>, as scripts find it.</summary>
    public const string BackToGroupImageButton = "Back_To_GroupImage";

    /// <summary>Object name of the button bound to <see cref="BackFromPages"/>, as scripts find it.</summary>
    public const string BackFromPagesButton = "Back_From_Pages";

    /// <summary>Object name of the activity card bound to <see cref="GlowBook"/>, as scripts find it.</summary>
    public const string GlowBookButton = "Glowbook";

    /// <summary>Object name of the button bound to <see cref="RateUs"/>, as scripts find it.</summary>
    public const string RateUsButton = "RateUS";

    private Tween? _backgroundSlide;

    /// <summary>The app's package identifier, as store links name it (a setting of the scene).</summary>
    public string PackageName { get; set; } = "";

    private PreferenceStore Store => world.GetService<PreferenceStore>() ?? throw new InvalidOperationException("The main scene needs the preference store.");

    /// <summary>Closes the app: what the back key does on the title screen, as on a phone.</summary>
    public void Quit() => world.Quit();

    /// <summary>Title screen to activity choice.</summary>
    public void StartButton()
    {
        panels.SettingButton.SetActive(false);
        panels.MoreGameButton.SetActive(false);
        panels.StartPanel.Transform.ScaleTo(0f, ScaleSeconds).SetEase(Ease.Flash).OnComplete(() =>
        {
            panels.ModePanel.SetActive(true);
            panels.ModePanel.Transform.ScaleTo(1f, ScaleSeconds);
        });
    }

    /// <summary>Activity choice back to the title screen.</summary>
    public void BackToStartPanel()
    {
        panels.ModePanel.Transform.ScaleTo(0f, ScaleSeconds).SetEase(Ease.Flash).OnComplete(() =>
        {
            panels.StartPanel.Transform.ScaleTo(1f, ScaleSeconds);
            panels.SettingButton.SetActive(true);
            panels.MoreGameButton.SetActive(true);
            panels.ModePanel.SetActive(false);
        });
    }

    /// <summary>Opens the page grid on the album chosen last, its grid at the origin.</summary>
    public void ColorBook() => SlideBackground(-panels.MainCanvas.Rect.Width, () =>
    {
        var albums = browser.ImageParent;
        RectTransform.Of(albums).AnchoredPosition = Vector2.Zero;
        browser.ScrollAlbum?.SceneObject.SetActive(true);
        ShowGroupImagePanel();
        var grid = browser.SelectedAlbumID < albums.ChildCount ? RectTransform.Of(albums.GetChild(browser.SelectedAlbumID)) : null;
        if (browser.ScrollImages != null && grid != null) browser.ScrollImages.Content = grid;
        grid?.SceneObject.SetActive(true);
        albums.SetActive(true);
        browser.GlowImageParent.SetActive(false);
        if (grid != null) grid.AnchoredPosition = Vector2.Zero;
    });

    /// <summary>Opens the page grid on the glow pages.</summary>
    public void GlowBook() => SlideBackground(-panels.MainCanvas.Rect.Width, () =>
    {
        browser.ScrollAlbum?.SceneObject.SetActive(false);
        ShowGroupImagePanel();
        browser.ImageParent.SetActive(false);
        browser.GlowImageParent.SetActive(true);
        var grid = RectTransform.Of(browser.GlowImageParent);
        if (browser.ScrollImages != null) browser.ScrollImages.Content = grid;
        grid.AnchoredPosition = Vector2.Zero;
    });

    /// <summary>Page grid back to the activity choice.</summary>
    public void BackFromPages() =>
        panels.GroupImagePanel.Transform.ScaleTo(0f, ScaleSeconds).OnComplete(() =>
            SlideBackground(0f, () => panels.GroupImagePanel.SetActive(false)));

    /// <summary>Goes to the fireworks scene behind the fade.</summary>
    public void FireWorks() => DisablePanel.RunBehindFade(() =>
    {
        world.Scenes.LoadScene(FireWorksScene.Name);
        AdManager.Instance?.ShowInterstitial();
    });

    /// <summary>
    /// Coloring canvas back to the page grid: while the screen is white the page is finished and stored and its
    /// tile shows it; every sixth return offers the rate-us prompt. A press while the fade of an earlier one runs
    /// is the same return: it counts nothing and asks for no advert.
    /// </summary>
    public void BackToGroupImage()
    {
        bool started = DisablePanel.RunBehindFade(() =>
        {
            browser.DrawManager?.RenderYourArt();
            panels.PaintPanel.SetActive(false);
            panels.GroupImagePanel.SetActive(true);
            panels.SharePanel.SetActive(false);
            panels.MainPanel.SetActive(true);
            browser.FitSelectedArtwork();
        }, () => { });
        if (!started) return;
        AdManager.Instance?.ShowInterstitial();
        TimeToShowRateUs();
    }

    public void ShowSettings()
    {
        panels.SettingsPanel.SetActive(true);
        Log.Info("Show Settings");
    }

    public void ShowMoreGamesPanel()
    {
        SoundManager.Instance?.PlaySfx(Sound.MoreGame);
        panels.MoreGamePanel.SetActive(true);
    }

    public void ShowRateUsPanel()
    {
        SoundManager.Instance?.PlaySfx(Sound.RateUs);
        panels.RateUsPanel.SetActive(true);
    }

    /// <summary>
    /// Opens this app's store page behind the parental gate. The prompt goes for good only once a grown-up has
    /// passed the gate: a child who closes it has rated nothing, so the prompt comes back later.
    /// </summary>
    public void RateUs()
    {
        panels.RateUsPanel.SetActive(false);
        GatedAddressOpener.OpenThen(world, StoreLink + PackageName, () => Store.SetInt(RateUsKey, 1));
    }

    /// <summary>Opens a mail to the app's makers.</summary>
    public void ContactUs() => world.GetService<IAddressOpener>()?.Open("mailto:" + ContactEmail + "?subject=Subject&body=Message");

    /// <summary>Starts the countdown to the rate-us prompt over, as each entry of the main scene does.</summary>
    public static void RestartRateUsCountdown() => SessionState.ReturnsBeforeRateUs = RateUsCountdown;

    /// <summary>Counts the returns from the canvas and offers the rate-us prompt on every sixth, until the user has rated.</summary>
    public void TimeToShowRateUs()
    {
        if (Store.HasKey(RateUsKey)) return;
        if (SessionState.ReturnsBeforeRateUs <= 0)
        {
            RestartRateUsCountdown();
            ShowRateUsPanel();
        }
        else
        {
            SessionState.ReturnsBeforeRateUs--;
        }
    }

    /// <summary>A slid background stays one window width to the left when the window changes size.</summary>
    public void KeepBackgroundSlid()
    {
        if (panels.Background == null) return;
        var background = RectTransform.Of(panels.Background);
        if (_backgroundSlide is { IsActive: true } || background.AnchoredPosition.X == 0f) return;
        background.AnchoredPosition = background.AnchoredPosition with { X = -panels.MainCanvas.Rect.Width };
    }

    private void ShowGroupImagePanel()
    {
        panels.GroupImagePanel.Transform.LocalScale = Vector3.One;
        panels.GroupImagePanel.SetActive(true);
    }

    private void SlideBackground(float x, Action done)
    {
        _backgroundSlide?.Kill();
        _backgroundSlide = RectTransform.Of(panels.Background).AnchoredXTo(x, SlideSeconds).OnComplete(done);
    }
}
