using Brightpage.Canvas;

namespace Brightpage.Tests.Canvas;

public class PixelBitsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(200)]
    public void PixelBits_SearchesAgreeWithAColumnByColumnLookOnEveryRowWidth(int width)
    {
        var random = new Random(width);
        const int height = 3;
        var bits = new PixelBits(width, height);
        var plain = new bool[width * height];
        for (int y = 0; y < height; y++)
        {
            // Long stretches as well as single pixels, so searches run across whole words.
            bool set = random.Next(2) == 0;
            for (int x = 0; x < width; x++)
            {
                if (random.Next(y == 1 ? 40 : 4) == 0) set = !set;
                plain[x + y * width] = set;
            }
            for (int k = 0; k < bits.Stride; k++)
            {
                ulong word = 0;
                for (int i = 0; i < 64 && 64 * k + i < width; i++)
                {
                    if (plain[64 * k + i + y * width]) word |= 1UL << i;
                }
                bits.SetWord(y, k, word);
            }
        }

        for (int trial = 0; trial < 300; trial++)
        {
            int y = random.Next(height);
            int x = random.Next(width);
            int end = random.Next(x, width);
            bool At(int c) => plain[c + y * width];

            Assert.Equal(At(x), bits.IsSet(x, y));
            Assert.Equal(Enumerable.Range(x, end - x + 1).Where(At).DefaultIfEmpty(-1).First(), bits.NextSet(y, x, end));
            Assert.Equal(Enumerable.Range(x + 1, width - x - 1).Where(c => !At(c)).DefaultIfEmpty(width).First(), bits.NextClear(y, x));
            Assert.Equal(Enumerable.Range(0, x).Where(c => !At(c)).DefaultIfEmpty(-1).Last(), bits.PreviousClear(y, x));

            if (trial % 10 == 0)
            {
                bits.ClearRange(y, x, end);
                Array.Clear(plain, x + y * width, end - x + 1);
                for (int c = 0; c < width; c++)
                {
                    Assert.Equal(plain[c + y * width], bits.IsSet(c, y));
                }
            }
        }
    }
}
