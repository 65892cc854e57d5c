namespace Brightpage.Shell;

/// <summary>Values carried from one scene to the next for the whole run.</summary>
/// <remarks>Formerly named <c>Globale</c>.</remarks>
public static class SessionState
{
    /// <summary>The glow page last tapped in the glow grid.</summary>
    public static int SelectedGlowPage { get; set; }

    /// <summary>Returns from the canvas left before the rate-us prompt shows.</summary>
    public static int ReturnsBeforeRateUs { get; set; }

    /// <summary>Back to the values at launch.</summary>
    internal static void ResetStatics()
    {
        SelectedGlowPage = 0;
        ReturnsBeforeRateUs = 0;
    }
}
