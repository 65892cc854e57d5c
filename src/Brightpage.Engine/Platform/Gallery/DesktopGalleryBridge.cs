using Brightpage.Engine.Platform.Toasts;

namespace Brightpage.Engine.Platform.Gallery;

/// <summary>
/// The bridge on the desktop: a toast is shown by the app's in-app toast, and a file added to the gallery is copied
/// into one album of the pictures folder, never over an earlier picture. There is no context to set.
/// </summary>
public sealed class DesktopGalleryBridge : IGalleryBridge
{
    private readonly IToast _toast;
    private readonly string _albumFolder;

    /// <param name="toast">Shows the toasts.</param>
    /// <param name="albumFolder">The album folder that receives added files.</param>
    public DesktopGalleryBridge(IToast toast, string albumFolder)
    {
        ArgumentNullException.ThrowIfNull(toast);
        ArgumentException.ThrowIfNullOrWhiteSpace(albumFolder);
        _toast = toast;
        _albumFolder = albumFolder;
    }

    /// <summary>Nothing to do: desktop programs need no context for files.</summary>
    public void SetContext(object applicationContext)
    {
    }

    public int AddImageToGallery(string path, object? contentResolver)
    {
        try
        {
            using var source = File.OpenRead(path);
            NewFiles.Create(_albumFolder, Path.GetFileNameWithoutExtension(path), Path.GetExtension(path), source.CopyTo);
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Core.Log.Error($"Picture not added to the gallery: {e.Message}");
            return 0;
        }
    }

    public void CallToast(string text, int duration) => _toast.Show(text, duration == 0 ? ToastLength.Short : ToastLength.Long);
}
