using System.Collections;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;

namespace Brightpage.Services;

/// <summary>
/// The rewarded-video offer, shown when a locked page is tapped. While it looks for a video it shows its loading
/// indicator; when a video is ready within two checks it plays it and hides; otherwise it shows its message that
/// no video is ready, with its close control, and stays until the user closes it.
/// </summary>
public sealed class RVSettings : Component
{
    /// <summary>Seconds before the first check.</summary>
    public const float FirstCheckDelay = 0.5f;

    /// <summary>Seconds between the first and the second check.</summary>
    public const float SecondCheckDelay = 0.3f;

    /// <summary>The panel's close control.</summary>
    public SceneObject Close { get; set; } = null!;

    /// <summary>The message shown when no video is ready.</summary>
    public SceneObject Message { get; set; } = null!;

    /// <summary>The indicator shown while looking for a video.</summary>
    public SceneObject Loading { get; set; } = null!;

    protected override void OnEnable()
    {
        Close.SetActive(false);
        Message.SetActive(false);
        Loading.SetActive(true);
        StartRoutine(OfferVideo());
    }

    private IEnumerator OfferVideo()
    {
        if (RuntimePlatform.IsEditor)
        {
            yield return new WaitForSeconds(SecondCheckDelay);
            ShowNoVideo();
            yield break;
        }
        yield return new WaitForSeconds(FirstCheckDelay);
        if (VideoReady())
        {
            yield return PlayAndHide();
            yield break;
        }
        yield return new WaitForSeconds(SecondCheckDelay);
        if (VideoReady())
        {
            yield return PlayAndHide();
            yield break;
        }
        ShowNoVideo();
    }

    // Each check also asks for a new video when none is ready.
    private static bool VideoReady() => AdManager.Instance?.CheckRewardBasedVideo() ?? false;

    private IEnumerator PlayAndHide()
    {
        AdManager.Instance!.WatchAd();
        yield return new WaitForEndOfFrame();
        SceneObject.SetActive(false);
    }

    private void ShowNoVideo()
    {
        Close.SetActive(true);
        Message.SetActive(true);
        Loading.SetActive(false);
    }
}
