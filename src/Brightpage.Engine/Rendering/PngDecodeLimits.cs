namespace Brightpage.Engine.Rendering;

/// <summary>
/// Upper bounds that <see cref="PngCodec"/> checks against the header before it allocates anything,
/// so that a hostile or corrupt stored picture cannot claim gigabytes.
/// </summary>
public sealed record PngDecodeLimits(int MaxWidth = 8192, int MaxHeight = 8192, long MaxPixels = 64L * 1024 * 1024)
{
    /// <summary>8192 × 8192 at most, and 64 M pixels (256 MiB of RGBA) at most.</summary>
    public static PngDecodeLimits Default { get; } = new();
}
