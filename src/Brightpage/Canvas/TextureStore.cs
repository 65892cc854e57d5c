using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// Finished pictures kept in the preference store, one text value per page: the picture as an 8-bit RGBA
/// PNG, the PNG as standard Base64. Stateless; every read makes a new picture owned by the caller.
/// </summary>
/// <remarks>
/// A stored value is outside input: it may be damaged, cut short or written by something else. Whatever it
/// holds, reading it yields a picture or none, never an exception, and never allocates more than the
/// decoder's limits allow (8192 pixels on a side). This class's encoder never leaves image data past the last
/// row, so such data counts as damage too. A bad value is reported in the log and left in place.
/// </remarks>
public static class TextureStore
{
    /// <summary>The key of the finished picture of a page: album 0, page 3 give "Album_0image_3".</summary>
    /// <remarks>
    /// Built here only, for the canvas, the page grid, the tools and the tests alike: the pictures a child has
    /// already finished are stored under this spelling, and a page asked for under any other would show blank.
    /// </remarks>
    public static string KeyOf(int album, int page) => $"Album_{album}image_{page}";

    /// <summary>Stores the texture's pixels under <paramref name="tag"/>, on disk before the call returns. Main thread.</summary>
    public static void WriteTextureToVault(PreferenceStore store, string tag, TextureBase tex)
    {
        ArgumentNullException.ThrowIfNull(tex);
        WritePictureToVault(store, tag, tex.ReadPixels());
    }

    /// <summary>
    /// Stores a picture under <paramref name="tag"/>, replacing what was there, on disk before the call returns.
    /// Logs "Storing picture 'TAG' (W x H)" before the write and "Stored picture 'TAG' (W x H, N characters)"
    /// once it is durable.
    /// </summary>
    public static void WritePictureToVault(PreferenceStore store, string tag, PixelImage picture)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(tag);
        ArgumentNullException.ThrowIfNull(picture);
        // The two lines bracket the write, so a log cut short by a crash tells which picture was in flight
        // and which are known to be on disk.
        Log.Info($"Storing picture '{tag}' ({picture.Width} x {picture.Height})");
        var text = Convert.ToBase64String(PngCodec.Encode(picture));
        store.SetString(tag, text);
        store.Flush();
        Log.Info($"Stored picture '{tag}' ({picture.Width} x {picture.Height}, {text.Length} characters)");
    }

    /// <summary>
    /// A new texture of the picture stored under <paramref name="tag"/>, owned by the caller; null when there
    /// is none or the stored value is not a readable picture. Main thread.
    /// </summary>
    public static Texture? ReadTextureFromVault(PreferenceStore store, string tag) =>
        ReadPictureFromVault(store, tag) is { } picture ? new Texture(picture) : null;

    /// <summary>
    /// The pixels stored under <paramref name="tag"/>, or null as for <see cref="ReadTextureFromVault"/>. With
    /// <paramref name="largest"/>, the size of the page's canvas, a value whose header claims more is refused
    /// before anything of it is decoded: this store never writes a picture larger than its canvas, so that is damage
    /// too, and decoding it would cost its claimed size. Any thread that owns the store.
    /// </summary>
    public static PixelImage? ReadPictureFromVault(PreferenceStore store, string tag, (int Width, int Height)? largest = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(tag);
        var text = store.GetString(tag, "");
        if (text.Length == 0) return null;
        if (largest is { } canvas && ClaimsMoreThan(text, canvas) is { } claimed)
        {
            Log.Error($"Stored picture '{tag}' is {claimed.Width} x {claimed.Height}, larger than its page's {canvas.Width} x {canvas.Height}; it is left as it is and not shown.");
            return null;
        }
        if (!TryFromBase64(text, out var png))
        {
            Log.Error($"Stored picture '{tag}' is not Base64 text; it is left as it is and not shown.");
            return null;
        }
        var limits = largest is { } size ? PngDecodeLimits.OwnFiles with { MaxWidth = size.Width, MaxHeight = size.Height } : PngDecodeLimits.OwnFiles;
        if (PngCodec.TryDecode(png, out var picture, out var reason, limits)) return picture;
        Log.Error($"Stored picture '{tag}' is not a readable PNG ({reason}); it is left as it is and not shown.");
        return null;
    }

    /// <summary>Removes the picture stored under <paramref name="tag"/>.</summary>
    public static void ClearAllSavedTexture(PreferenceStore store, string tag)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.DeleteKey(tag);
    }

    // The size the value's header claims when it is more than the canvas's, read from the first Base64 characters
    // alone; null when it is not more, or when the start is not a header (the full decode reports that damage).
    private static (int Width, int Height)? ClaimsMoreThan(string text, (int Width, int Height) canvas)
    {
        const int prefixChars = (PngCodec.SizePrefixLength + 2) / 3 * 4;
        Span<byte> start = stackalloc byte[PngCodec.SizePrefixLength];
        if (text.Length < prefixChars || !Convert.TryFromBase64Chars(text.AsSpan(0, prefixChars), start, out _)) return null;
        if (!PngCodec.TryReadSize(start, out int w, out int h)) return null;
        return w > canvas.Width || h > canvas.Height ? (w, h) : null;
    }

    private static bool TryFromBase64(string text, out ReadOnlyMemory<byte> bytes)
    {
        // The decoded bytes are never longer than three quarters of the text, which is already in memory.
        var buffer = new byte[text.Length / 4 * 3 + 3];
        bool ok = Convert.TryFromBase64String(text, buffer, out int written);
        bytes = ok ? buffer.AsMemory(0, written) : ReadOnlyMemory<byte>.Empty;
        return ok;
    }
}
