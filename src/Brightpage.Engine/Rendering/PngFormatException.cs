namespace Brightpage.Engine.Rendering;

/// <summary>
/// The bytes given to <see cref="PngCodec"/> are not a PNG picture it can decode: a wrong signature,
/// a truncated or corrupt stream, a bad checksum, an unsupported or inconsistent header, or a size
/// beyond the decoder's limits. The only exception decoding ever raises for bad input.
/// </summary>
public sealed class PngFormatException : Exception
{
    public PngFormatException(string message) : base(message)
    {
    }

    public PngFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
