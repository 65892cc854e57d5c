namespace Brightpage.Tests.Reliability;

/// <summary>The ways a stored picture is damaged in the fuzz, taken in turn.</summary>
internal enum PictureMutation
{
    PngBitFlips,
    TextBitFlips,
    PngTruncation,
    TextTruncation,
    RandomBytes,
    Base64Noise,
    HugeHeader,
    ZlibBomb,
    BadCrc,
    WrongChunkLength,
}
