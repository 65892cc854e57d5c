namespace Brightpage.Shell;

/// <summary>Values carried from one scene to the next for the whole run.</summary>
public static class Globale
{
    /// <summary>The glow page last tapped in the glow grid.</summary>
    public static int GlowImageSelected { get; set; }

    /// <summary>Returns from the canvas left before the rate-us prompt shows.</summary>
    public static int TimeRateUs { get; set; }

    /// <summary>Back to the values at launch.</summary>
    internal static void ResetStatics()
    {
        GlowImageSelected = 0;
        TimeRateUs = 0;
    }
}
