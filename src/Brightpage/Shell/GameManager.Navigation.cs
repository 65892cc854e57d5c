using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;
using Brightpage.Services;

namespace Brightpage.Shell;

// The menu's moves between its screens and overlays, and the rate-us countdown.
public sealed partial class GameManager
{
    /// <summary>Seconds a screen takes to shrink away or to grow in.</summary>
    public const float ScaleSeconds = 0.2f;

    /// <summary>Seconds the background takes to slide.</summary>
    public const float SlideSeconds = 0.3f;

    /// <summary>The name of the fireworks scene.</summary>
    public const string FireWorksSceneName = "FireWorks";

    /// <summary>The preference key whose presence says the user went to rate the app.</summary>
    public const string RateUsKey = "rateus";

    /// <summary>The store link of this app, without the package identifier.</summary>
    public const string StoreLink = "market://details?id=";

    /// <summary>The address the contact button writes to (a setting of the scene).</summary>
    private string _contactEmail = "hello@brightpage.app";

    /// <summary>The app's package identifier, as store links name it (a setting of the scene).</summary>
    public string PackageName { get; set; } = "";

    private Tween? _backgroundSlide;

    /// <summary>Closes the app: what the back key does on the title screen, as on a phone.</summary>
    public void Quit() => World.Quit();

    /// <summary>Title screen to activity choice.</summary>
    public void StartButton()
    {
        SettingButton.SetActive(false);
        MoreGameButton.SetActive(false);
        StartPanel.Transform.ScaleTo(0f, ScaleSeconds).SetEase(Ease.Flash).OnComplete(() =>
        {
            ModePanel.SetActive(true);
            ModePanel.Transform.ScaleTo(1f, ScaleSeconds);
        });
    }

    /// <summary>Activity choice back to the title screen.</summary>
    public void BackToStartPanel()
    {
        ModePanel.Transform.ScaleTo(0f, ScaleSeconds).SetEase(Ease.Flash).OnComplete(() =>
        {
            StartPanel.Transform.ScaleTo(1f, ScaleSeconds);
            SettingButton.SetActive(true);
            MoreGameButton.SetActive(true);
            ModePanel.SetActive(false);
        });
    }

    /// <summary>Opens the page grid on the album chosen last, its grid at the origin.</summary>
    public void ColorBook() => SlideBackground(-MainCanvas.Rect.Width, () =>
    {
        RectTransform.Of(ImageParent).AnchoredPosition = Vector2.Zero;
        ScrollAlbum?.SceneObject.SetActive(true);
        ShowGroupImagePanel();
        var grid = SelectedAlbumID < ImageParent.ChildCount ? RectTransform.Of(ImageParent.GetChild(SelectedAlbumID)) : null;
        if (ScrollImages != null && grid != null) ScrollImages.Content = grid;
        grid?.SceneObject.SetActive(true);
        ImageParent.SetActive(true);
        GlowImageParent.SetActive(false);
        if (grid != null) grid.AnchoredPosition = Vector2.Zero;
    });

    /// <summary>Opens the page grid on the glow pages.</summary>
    public void Glowbook() => SlideBackground(-MainCanvas.Rect.Width, () =>
    {
        ScrollAlbum?.SceneObject.SetActive(false);
        ShowGroupImagePanel();
        ImageParent.SetActive(false);
        GlowImageParent.SetActive(true);
        var grid = RectTransform.Of(GlowImageParent);
        if (ScrollImages != null) ScrollImages.Content = grid;
        grid.AnchoredPosition = Vector2.Zero;
    });

    /// <summary>Page grid back to the activity choice.</summary>
    public void BackFromPages() =>
        GroupImagePanel.Transform.ScaleTo(0f, ScaleSeconds).OnComplete(() =>
            SlideBackground(0f, () => GroupImagePanel.SetActive(false)));

    /// <summary>Goes to the fireworks scene behind the fade.</summary>
    public void FireWorks() => Fade(() =>
    {
        World.Scenes.LoadScene(FireWorksSceneName);
        ShowInterstitial();
    });

    /// <summary>
    /// Coloring canvas back to the page grid: while the screen is white the page is finished and stored and its
    /// tile shows it; every sixth return offers the rate-us prompt.
    /// </summary>
    public void BackToGroupImage()
    {
        Fade(() =>
        {
            DrawManager?.RenderYourArt();
            PaintPanel.SetActive(false);
            GroupImagePanel.SetActive(true);
            SharePanel.SetActive(false);
            MainPanel.SetActive(true);
            if (SelectedImage != null)
            {
                if (SelectedImage.GetComponent<AspectRatioFitter>() is { } fitter) fitter.Mode = AspectMode.None;
                Middle(SelectedImage.SceneObject);
            }
        }, () => { });
        ShowInterstitial();
        TimeToShowRateUs();
    }

    public void ShowSettings()
    {
        SettingsPanel.SetActive(true);
        Log.Info("Show Settings");
    }

    public void ShowMoreGamesPanel()
    {
        SoundManager.Instance?.PlaySfx(Sound.MoreGame);
        MoreGamePanel.SetActive(true);
    }

    public void ShowRateUsPanel()
    {
        SoundManager.Instance?.PlaySfx(Sound.RateUs);
        RateUsPanel.SetActive(true);
    }

    /// <summary>Opens this app's store page; the prompt goes for good.</summary>
    public void RateUs()
    {
        World.GetService<IAddressOpener>()?.Open(StoreLink + PackageName);
        RateUsPanel.SetActive(false);
        Store.SetInt(RateUsKey, 1);
    }

    /// <summary>Opens a mail to the app's makers.</summary>
    public void ContactUs() => World.GetService<IAddressOpener>()?.Open("mailto:" + _contactEmail + "?subject=Subject&body=Message");

    /// <summary>Counts the returns from the canvas and offers the rate-us prompt on every sixth, until the user has rated.</summary>
    internal void TimeToShowRateUs()
    {
        if (Store.HasKey(RateUsKey)) return;
        if (Globale.TimeRateUs <= 0)
        {
            Globale.TimeRateUs = RateUsCountdown;
            ShowRateUsPanel();
        }
        else
        {
            Globale.TimeRateUs--;
        }
    }

    private void ShowGroupImagePanel()
    {
        GroupImagePanel.Transform.LocalScale = Vector3.One;
        GroupImagePanel.SetActive(true);
    }

    private void SlideBackground(float x, Action done)
    {
        _backgroundSlide?.Kill();
        _backgroundSlide = RectTransform.Of(Background).AnchoredXTo(x, SlideSeconds).OnComplete(done);
    }

    // A slid background stays one window width to the left when the window changes size.
    private void KeepBackgroundSlid()
    {
        if (Background == null) return;
        var background = RectTransform.Of(Background);
        if (_backgroundSlide is { IsActive: true } || background.AnchoredPosition.X == 0f) return;
        background.AnchoredPosition = background.AnchoredPosition with { X = -MainCanvas.Rect.Width };
    }
}
