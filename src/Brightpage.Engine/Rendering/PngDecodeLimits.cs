namespace Brightpage.Engine.Rendering;

/// <summary>
/// Upper bounds that <see cref="PngCodec"/> checks against the header before it allocates anything,
/// so that a hostile or corrupt stored picture cannot claim gigabytes; and how strict decoding is about
/// compressed data left over after the last row.
/// </summary>
/// <param name="MaxWidth">The widest picture accepted, in pixels.</param>
/// <param name="MaxHeight">The tallest picture accepted, in pixels.</param>
/// <param name="MaxPixels">The most pixels accepted.</param>
/// <param name="AllowDataPastLastRow">
/// Whether image data that goes on after the last row is ignored (true, as most decoders do) or refused.
/// Files this program writes itself never carry any, so for them left-over data means the header does not
/// describe the rows, and a damaged size would otherwise decode as a strip of them.
/// </param>
public sealed record PngDecodeLimits(int MaxWidth = 8192, int MaxHeight = 8192, long MaxPixels = 64L * 1024 * 1024,
    bool AllowDataPastLastRow = true)
{
    /// <summary>8192 × 8192 at most, and 64 M pixels (256 MiB of RGBA) at most; left-over data ignored.</summary>
    public static PngDecodeLimits Default { get; } = new();

    /// <summary>The default bounds, refusing left-over data: for pictures this program encoded itself.</summary>
    public static PngDecodeLimits OwnFiles { get; } = new(AllowDataPastLastRow: false);
}
