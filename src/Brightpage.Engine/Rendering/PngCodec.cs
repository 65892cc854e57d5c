using System.IO.Compression;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// PNG decoding and encoding in managed code, so that stored pictures, which come from a database
/// and may be corrupt or hostile, never reach a native decoder. Decoding accepts every standard
/// colour type and bit depth, all five filters, tRNS and Adam7 interlacing, checks signature,
/// lengths, CRCs and header, and refuses oversized pictures before allocating. CPU-only: any thread.
/// </summary>
public static class PngCodec
{
    /// <summary>The compression level <see cref="Encode"/> uses unless told otherwise.</summary>
    public const CompressionLevel DefaultCompression = CompressionLevel.Optimal;

    /// <summary>The row filter <see cref="Encode"/> uses unless told otherwise.</summary>
    public const PngRowFilter DefaultFilter = PngRowFilter.Up;

    /// <summary>
    /// Decodes a PNG stream into a bottom-up RGBA8 picture (the file's first row becomes the
    /// picture's top row). Throws <see cref="PngFormatException"/>, and nothing else, for bad input.
    /// </summary>
    public static PixelImage Decode(ReadOnlyMemory<byte> png, PngDecodeLimits? limits = null) =>
        PngDecoder.Decode(png, limits ?? PngDecodeLimits.Default);

    /// <summary>Like <see cref="Decode"/>, but reports bad input as false with the reason in <paramref name="error"/>.</summary>
    public static bool TryDecode(ReadOnlyMemory<byte> png, out PixelImage? image, out string? error,
        PngDecodeLimits? limits = null)
    {
        try
        {
            image = Decode(png, limits);
            error = null;
            return true;
        }
        catch (PngFormatException e)
        {
            image = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Bytes at the start of a PNG that hold its size: the signature, then the header chunk up to its height.</summary>
    public const int SizePrefixLength = 24;

    /// <summary>
    /// The size a PNG's header claims, read from its first <see cref="SizePrefixLength"/> bytes alone, so that a
    /// caller can refuse a picture before it reads, let alone allocates, the rest. False when the bytes do not start
    /// a PNG with its header chunk; nothing else is checked.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> start, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        if (start.Length < SizePrefixLength || !start[..signature.Length].SequenceEqual(signature))
        {
            return false;
        }
        width = (int)Math.Min(PngHeader.ReadUInt32(start[16..]), int.MaxValue);
        height = (int)Math.Min(PngHeader.ReadUInt32(start[20..]), int.MaxValue);
        return true;
    }

    /// <summary>
    /// Checks the file layer of a PNG stream without inflating its pixels: signature, chunk lengths, CRCs,
    /// chunk order and header. Cheap enough to run over every picture of an app at start, it catches a file that
    /// is not a PNG, is truncated or has damaged bytes; a stream it passes can still fail <see cref="Decode"/>
    /// only when its compressed data was broken before the CRCs were computed.
    /// </summary>
    public static bool TryCheck(ReadOnlySpan<byte> png, out string? error, PngDecodeLimits? limits = null)
    {
        try
        {
            PngChunks.Read(png, limits ?? PngDecodeLimits.Default);
            error = null;
            return true;
        }
        catch (PngFormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Encodes the picture as an 8-bit RGBA PNG (rows written top-down, as the format wants).
    /// The defaults are the measured best trade of speed and size for canvas-like pictures.
    /// </summary>
    public static byte[] Encode(PixelImage image, CompressionLevel level = DefaultCompression,
        PngRowFilter filter = DefaultFilter)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (!Enum.IsDefined(filter))
        {
            throw new ArgumentOutOfRangeException(nameof(filter));
        }
        return PngEncoder.Encode(image, level, filter);
    }
}
