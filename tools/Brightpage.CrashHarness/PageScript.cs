using System.Globalization;
using System.Text;
using Brightpage.Canvas;

namespace Brightpage.CrashHarness;

/// <summary>
/// The input script of one launch: through consent, title and activity choice to the first album, then page
/// after page — open it, fill a region, go back to the grid, which stores it — until the script ends with quit.
/// </summary>
public static class PageScript
{
    /// <summary>Pages one script finishes; more than a launch lives through before its kill.</summary>
    public const int PagesPerLaunch = 12;

    /// <summary>
    /// The script text. <paramref name="policyAccepted"/> says whether an earlier launch saved the privacy
    /// consent, which otherwise needs its toggle first; pages start at <paramref name="firstPage"/> and wrap.
    /// </summary>
    public static string Build(Random random, int firstPage, int pages, bool policyAccepted)
    {
        var script = new StringBuilder();
        Line(script, "wait 2.5");
        if (!policyAccepted) Line(script, "tapname ReadPrivacyToggle", "wait 0.4");
        Line(script, "tapname SaveButton", "wait 0.8", "tapname StartButton", "wait 0.8", "tapname ColorBook", "wait 1");
        for (int i = 0; i < PagesPerLaunch; i++) FinishPage(script, random, (firstPage + i) % pages);
        Line(script, "quit");
        return script.ToString();
    }

    // The advert shown on the way in and out can be closed only after three seconds, hence the long waits.
    private static void FinishPage(StringBuilder script, Random random, int page)
    {
        var point = string.Create(CultureInfo.InvariantCulture, $"{0.2 + 0.6 * random.NextDouble():F3} {0.2 + 0.6 * random.NextDouble():F3}");
        Line(script, $"tapname \"Page 0-{page}\"", "wait 3.4", "tapif CloseAdvert", "wait 0.5", "tapif CloseTutorial", "wait 0.5");
        Line(script, "tapname Fill", "wait 0.3", $"tapin {CanvasWidgets.CustomSizeName} {point}", "wait 0.5");
        Line(script, "tapname Back_To_GroupImage", "wait 3.3", "tapif CloseAdvert", "wait 0.5");
    }

    private static void Line(StringBuilder script, params string[] lines)
    {
        foreach (var line in lines) script.Append(line).Append('\n');
    }
}
