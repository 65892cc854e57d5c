using Brightpage.Engine.Rendering;

namespace Brightpage.Catalogue;

/// <summary>Reads a PNG of the content into pixels, turning every way of failing into a message that names the file.</summary>
internal static class PictureFile
{
    /// <summary>Decodes <paramref name="fullPath"/>; false with a message naming <paramref name="name"/> when it cannot be read. Any thread.</summary>
    public static bool TryDecode(string? fullPath, string name, out PixelImage? image, out string? error)
    {
        image = null;
        if (fullPath == null)
        {
            error = $"Picture '{name}' is not a path inside the assets folder.";
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"Picture '{name}' cannot be read: {e.Message}";
            return false;
        }
        if (PngCodec.TryDecode(bytes, out image, out var reason))
        {
            error = null;
            return true;
        }
        error = $"Picture '{name}' is not a readable PNG: {reason}";
        return false;
    }
}
