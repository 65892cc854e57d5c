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

    /// <summary>The size the PNG at <paramref name="fullPath"/> claims in its header; null when it cannot be read as one. Any thread.</summary>
    public static (int Width, int Height)? TryReadSize(string? fullPath)
    {
        if (fullPath == null) return null;
        try
        {
            using var file = File.OpenRead(fullPath);
            Span<byte> start = stackalloc byte[PngCodec.SizePrefixLength];
            return file.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length &&
                PngCodec.TryReadSize(start, out int w, out int h) ? (w, h) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }
}
