namespace Brightpage.Shell;

/// <summary>The height of the advertising banner along the bottom of the screen, for the fitting of panels.</summary>
/// <remarks>Formerly named <c>GetBannerSize</c>.</remarks>
public static class BannerSize
{
    /// <summary>Banner height in screen pixels; 0 until a banner has been requested.</summary>
    public static float AdHeight { get; set; }

    /// <summary>Back to the value at launch.</summary>
    internal static void ResetStatics() => AdHeight = 0f;
}
