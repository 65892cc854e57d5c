using Brightpage.Engine.Rendering;

namespace Brightpage.Glow;

/// <summary>
/// Where a captured drawing goes when the child saves or shares it: the gallery album, or a file handed to the
/// system's sharing. Offered as a world service by whoever provides saving and sharing.
/// </summary>
public interface IArtSharing
{
    /// <summary>Saves the picture into the gallery album.</summary>
    void SaveToGallery(Texture texture);

    /// <summary>Writes the picture to a file and offers it to the system's sharing.</summary>
    void ShareYourArt(Texture texture);
}
