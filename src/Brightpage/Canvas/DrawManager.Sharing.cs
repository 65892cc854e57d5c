using Brightpage.Services;

namespace Brightpage.Canvas;

// Saving and sharing hand on the picture of the last finish: the canvas is not drawn again for them.
public sealed partial class DrawManager
{
    /// <summary>The share panel's "Save" button, and the storage dialog's "Yes": the last finished picture goes to the gallery.</summary>
    public void SaveToGallery()
    {
        if (ShareTexture is { } picture) ShareManager.Instance?.SaveToGallery(picture);
    }

    /// <summary>The share panel's "Share" button: the last finished picture goes to the share sheet.</summary>
    public void Share()
    {
        if (ShareTexture is { } picture) ShareManager.Instance?.ShareYourArt(picture);
    }

    /// <summary>Called by the storage dialog on each of its passes; only an accepted request saves.</summary>
    public void HidePermissionPanel(bool save)
    {
        if (save) SaveToGallery();
    }
}
