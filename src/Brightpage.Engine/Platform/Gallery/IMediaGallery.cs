using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Platform.Gallery;

/// <summary>The device's photo gallery, which receives pictures into named albums.</summary>
public interface IMediaGallery
{
    /// <summary>
    /// Saves <paramref name="texture"/> as a PNG picture named <paramref name="fileName"/> (without extension) in the
    /// album <paramref name="album"/>, and returns where it went. Main thread (the texture is read back from the GPU).
    /// Throws when the texture cannot be read or encoded, or the picture cannot be written; nothing is saved then.
    /// </summary>
    string SavePng(TextureBase texture, string album, string fileName);
}
