using System.Runtime.CompilerServices;

namespace Brightpage.Engine.Rendering;

/// <summary>Shared pieces of the PNG row filters.</summary>
internal static class PngFilters
{
    /// <summary>The Paeth predictor: whichever of left, up and up-left is closest to left + up − up-left.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte Paeth(int left, int up, int upLeft)
    {
        int p = left + up - upLeft;
        int pa = Math.Abs(p - left);
        int pb = Math.Abs(p - up);
        int pc = Math.Abs(p - upLeft);
        if (pa <= pb && pa <= pc)
        {
            return (byte)left;
        }
        return pb <= pc ? (byte)up : (byte)upLeft;
    }
}
