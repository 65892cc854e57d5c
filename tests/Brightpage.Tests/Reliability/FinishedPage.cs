using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Reliability;

/// <summary>A picture like a finished page at the 1280 x 800 window's canvas size: white, outlines, filled regions and glitter.</summary>
internal static class FinishedPage
{
    public const int Size = 456;

    public static PixelImage Make()
    {
        var page = new PixelImage(Size, Size);
        page.Fill(new Color32(255, 255, 255, 255));
        var random = new Random(456);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                double r = Math.Sqrt((x - 228.0) * (x - 228.0) + (y - 228.0) * (y - 228.0));
                if (Math.Abs(r - 150) < 3 || Math.Abs(r - 80) < 3) page.SetPixel(x, y, new Color32(0, 0, 0, 255));
                else if (r < 77) page.SetPixel(x, y, new Color32(230, 40, 40, 255));
                else if (r > 153 && y > 300) page.SetPixel(x, y, new Color32(40, (byte)(120 + random.Next(60)), 200, 255));
            }
        }
        return page;
    }
}
