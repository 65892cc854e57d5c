using Brightpage.Engine.Core;

namespace Brightpage.Services;

/// <summary>
/// Three buttons that capture the screen without themselves and hand the capture to <see cref="SaveAndShare"/>.
/// The component must sit outside <see cref="UI"/>, which is hidden while a capture is taken.
/// </summary>
public sealed class CaptureUI : Component
{
    /// <summary>The object holding the buttons.</summary>
    public SceneObject UI { get; set; } = null!;

    public void OnSaveToGalleryClicked()
    {
        UI.SetActive(false);
        StartRoutine(SaveAndShare.Capture(World, OnSaveToGalleryScreenShotTaken, 1));
    }

    public void OnSaveAndShareClicked()
    {
        UI.SetActive(false);
        StartRoutine(SaveAndShare.Capture(World, OnSaveAndShareScreenShotTaken, 1));
    }

    public void OnShowMessageClicked() => SaveAndShare.ShowMessage("Title", "Message");

    public void OnSaveToGalleryScreenShotTaken(string path)
    {
        SaveAndShare.SaveToGallery(path);
        UI.SetActive(true);
    }

    public void OnSaveAndShareScreenShotTaken(string path)
    {
        SaveAndShare.Share(path);
        UI.SetActive(true);
    }
}
