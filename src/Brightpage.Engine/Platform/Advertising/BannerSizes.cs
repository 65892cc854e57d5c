namespace Brightpage.Engine.Platform.Advertising;

/// <summary>How tall banners are: the phone sizes, with the window's pixels standing for density-independent pixels.</summary>
internal static class BannerSizes
{
    public static float HeightInPixels(AdSize size, int screenHeight) => size switch
    {
        AdSize.Banner => 50f,
        _ => screenHeight <= 400 ? 32f : screenHeight <= 720 ? 50f : 90f,
    };

    public static float WidthInPixels(AdSize size, int screenWidth) => size == AdSize.Banner ? MathF.Min(320f, screenWidth) : screenWidth;
}
