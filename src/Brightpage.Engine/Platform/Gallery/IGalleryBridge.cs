namespace Brightpage.Engine.Platform.Gallery;

/// <summary>
/// The app's own bridge to the phone's gallery and toasts (an Android class of the app on phones; an in-app
/// stand-in on the desktop). Its calls and their arguments are fixed; what the numbers mean is the bridge's.
/// </summary>
public interface IGalleryBridge
{
    /// <summary>Hands the bridge the application context of the app's activity; done once, on Android only.</summary>
    void SetContext(object applicationContext);

    /// <summary>Adds the picture file at <paramref name="path"/> to the gallery; returns 1 when added, 0 when not.</summary>
    int AddImageToGallery(string path, object? contentResolver);

    /// <summary>Shows <paramref name="text"/> as a toast; <paramref name="duration"/> 0 is short, 1 long.</summary>
    void CallToast(string text, int duration);
}
