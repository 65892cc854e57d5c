using Brightpage.Engine.Rendering;

namespace Brightpage.Scenes;

/// <summary>The night sky behind the fireworks: deep blue fading to black overhead, scattered stars and dark hills.</summary>
public static class FireworksSky
{
    private static readonly Color Zenith = new(0.01f, 0.015f, 0.05f);
    private static readonly Color Horizon = new(0.07f, 0.06f, 0.2f);
    private static readonly Color Hills = new(0.015f, 0.02f, 0.045f);

    /// <summary>Paints the sky at <paramref name="width"/> × <paramref name="height"/>; the same seed paints the same stars.</summary>
    public static PixelImage Paint(int width, int height, int seed = 11)
    {
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        {
            var row = Color.Lerp(Horizon, Zenith, MathF.Pow((float)y / (height - 1), 0.8f)).ToColor32();
            for (int x = 0; x < width; x++) image.SetPixel(x, y, row);
        }
        AddStars(image, new Random(seed));
        AddHills(image);
        return image;
    }

    private static void AddStars(PixelImage image, Random random)
    {
        int count = image.Width * image.Height / 2500;
        for (int i = 0; i < count; i++)
        {
            int x = random.Next(image.Width);
            // More stars high up, where the sky is darkest.
            int y = (int)(image.Height * (1f - MathF.Pow((float)random.NextDouble(), 2f)));
            float brightness = 0.25f + 0.75f * MathF.Pow((float)random.NextDouble(), 3f);
            Blend(image, x, y, brightness);
            if (brightness > 0.8f)
            {
                Blend(image, x + 1, y, brightness * 0.4f);
                Blend(image, x - 1, y, brightness * 0.4f);
                Blend(image, x, y + 1, brightness * 0.4f);
                Blend(image, x, y - 1, brightness * 0.4f);
            }
        }
    }

    private static void Blend(PixelImage image, int x, int y, float amount)
    {
        if (x < 0 || y < 0 || x >= image.Width || y >= image.Height) return;
        var under = image.GetPixel(x, y).ToColor();
        image.SetPixel(x, y, Color.Lerp(under, new Color(0.9f, 0.92f, 1f), amount).ToColor32());
    }

    private static void AddHills(PixelImage image)
    {
        var hills = Hills.ToColor32();
        for (int x = 0; x < image.Width; x++)
        {
            float u = (float)x / image.Width;
            float top = image.Height * (0.07f + 0.035f * MathF.Sin(u * 5.1f + 0.6f) + 0.02f * MathF.Sin(u * 13.7f));
            for (int y = 0; y < (int)top; y++) image.SetPixel(x, y, hills);
        }
    }
}
