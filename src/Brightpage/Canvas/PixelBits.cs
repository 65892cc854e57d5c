using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brightpage.Canvas;

/// <summary>
/// One bit per canvas pixel, each row in its own run of 64-bit words, so that the end of a run of
/// set or clear pixels is found a word at a time. The bits past the last column of a row are
/// always clear. Like the fill's loops, the searches are compiled fully optimised from their
/// first call.
/// </summary>
internal sealed class PixelBits
{
    private readonly ulong[] _words;

    public PixelBits(int width, int height)
    {
        Width = width;
        Stride = (width + 63) / 64;
        _words = new ulong[checked(Stride * height)];
    }

    public int Width { get; }

    /// <summary>Words per row.</summary>
    public int Stride { get; }

    /// <summary>The words of all rows, row after row from the bottom one.</summary>
    public Span<ulong> Words => _words;

    /// <summary>The <paramref name="k"/>-th word of row <paramref name="y"/>: columns 64k to 64k + 63.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ulong Word(int y, int k) => _words[y * Stride + k];

    /// <summary>Sets the <paramref name="k"/>-th word of row <paramref name="y"/>; bits past the last column must be clear.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SetWord(int y, int k, ulong bits) => _words[y * Stride + k] = bits;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsSet(int x, int y) => (_words[y * Stride + (x >> 6)] & (1UL << x)) != 0;

    /// <summary>The first set column from <paramref name="x"/> to <paramref name="endX"/> on row <paramref name="y"/>, or −1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int NextSet(int y, int x, int endX)
    {
        if (x > endX) return -1;
        int row = y * Stride;
        int k = x >> 6, last = endX >> 6;
        ulong word = _words[row + k] & (ulong.MaxValue << x);
        while (word == 0)
        {
            if (++k > last) return -1;
            word = _words[row + k];
        }
        int found = (k << 6) + BitOperations.TrailingZeroCount(word);
        return found <= endX ? found : -1;
    }

    /// <summary>The first clear column after <paramref name="x"/> on row <paramref name="y"/>; the width when there is none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int NextClear(int y, int x)
    {
        if (++x >= Width) return Width;
        int row = y * Stride;
        int k = x >> 6;
        ulong word = ~_words[row + k] & (ulong.MaxValue << x);
        while (word == 0)
        {
            if (++k == Stride) return Width;
            word = ~_words[row + k];
        }
        return Math.Min(Width, (k << 6) + BitOperations.TrailingZeroCount(word));
    }

    /// <summary>The last clear column before <paramref name="x"/> on row <paramref name="y"/>; −1 when there is none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int PreviousClear(int y, int x)
    {
        if (--x < 0) return -1;
        int row = y * Stride;
        int k = x >> 6;
        ulong word = ~_words[row + k] & (ulong.MaxValue >> (63 - (x & 63)));
        while (word == 0)
        {
            if (--k < 0) return -1;
            word = ~_words[row + k];
        }
        return (k << 6) + 63 - BitOperations.LeadingZeroCount(word);
    }

    /// <summary>Clears columns <paramref name="left"/> to <paramref name="right"/> (inclusive) of row <paramref name="y"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ClearRange(int y, int left, int right)
    {
        int row = y * Stride;
        int first = left >> 6, last = right >> 6;
        ulong head = ulong.MaxValue << left;
        ulong tail = ulong.MaxValue >> (63 - (right & 63));
        if (first == last)
        {
            _words[row + first] &= ~(head & tail);
            return;
        }
        _words[row + first] &= ~head;
        _words.AsSpan(row + first + 1, last - first - 1).Clear();
        _words[row + last] &= ~tail;
    }

    /// <summary>Copies the words holding columns <paramref name="left"/> to <paramref name="right"/> of rows <paramref name="bottom"/> to <paramref name="top"/> from <paramref name="source"/>.</summary>
    public void CopyFrom(PixelBits source, int left, int right, int bottom, int top)
    {
        int first = left >> 6, count = (right >> 6) - first + 1;
        for (int y = bottom; y <= top; y++)
        {
            source._words.AsSpan(y * Stride + first, count).CopyTo(_words.AsSpan(y * Stride + first, count));
        }
    }
}
