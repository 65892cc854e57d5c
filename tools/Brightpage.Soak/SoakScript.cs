using System.Globalization;
using System.Text;
using Brightpage.Canvas;

namespace Brightpage.Soak;

/// <summary>
/// The soak's input, as lines of the app's own script language (the commands of <c>--script</c>), so every move is
/// one a child could make and names the widget it touches. Positions on a page come from a generator seeded by the
/// page's number, so every run of the same length is the same run.
/// </summary>
public static class SoakScript
{
    /// <summary>Strokes, fills, stickers and undos on every page unless told otherwise.</summary>
    public const int ActionsPerPage = 10;

    /// <summary>Plain and glitter swatches the strokes and fills take in turn (the first ones of the palette).</summary>
    private const int Swatches = 8;

    /// <summary>Stickers taken in turn.</summary>
    private const int Stickers = 6;

    /// <summary>Patterns taken in turn.</summary>
    private const int Patterns = 4;

    // A change of screen may show a full-screen advert, which can be closed after three seconds.
    private const string CloseAdvert = "wait 3.2\ntapif CloseAdvert\nwait 0.5\n";

    /// <summary>From the menu's first frame to the grid of the first album: the consent of the run given on the way.</summary>
    public static string Launch() =>
        "wait 1.5\ntapif ReadPrivacyToggle\nwait 0.4\ntapif SaveButton\nwait 0.8\n" + ToAlbums();

    /// <summary>
    /// Page <paramref name="number"/> (from 1), starting on the page grid: the album's tab, the page, cleared,
    /// <paramref name="actions"/> rounds of a brush stroke, a fill, a sticker and an undo, a pattern stroke every
    /// other round, the share panel, and back to the grid, which stores the page.
    /// </summary>
    public static string Page(int number, SoakPage page, int actions = ActionsPerPage, string? shotFolder = null)
    {
        var random = new Random(number);
        var script = new StringBuilder($"# page {number}: album {page.Album}, page {page.Page}\n");
        script.Append($"tapname \"Tab {page.Album}\"\nwait 0.5\ntapname \"{page.TileName}\"\nwait 0.8\n").Append(CloseAdvert);
        // A colored page opens with its stored picture; starting it afresh keeps every round's pictures alike, so the
        // store's text does not grow with the run.
        script.Append("tapif CloseTutorial\nwait 0.3\ntapname Clear\nwait 0.2\n");
        for (int k = 0; k < actions; k++)
        {
            script.Append($"tapname Brush\ntapname \"Swatch {k % Swatches}\"\n");
            script.Append($"dragin {CanvasWidgets.CustomSizeName} {Spot(random)} {Spot(random)} 0.2\n");
            script.Append($"tapname Fill\ntapname \"Swatch {(k + 3) % Swatches}\"\ntapin {CanvasWidgets.CustomSizeName} {Spot(random)}\n");
            script.Append($"tapname StickerMode\ntapname \"Sticker {k % Stickers}\"\ntapin {CanvasWidgets.CustomSizeName} {Spot(random)}\n");
            if (k % 2 == 1)
                script.Append($"tapname PatternMode\ntapname \"Pattern {k / 2 % Patterns}\"\ndragin {CanvasWidgets.CustomSizeName} {Spot(random)} {Spot(random)} 0.2\n");
            script.Append($"tapname {CanvasWidgets.UndoButtonName}\nframes 2\n");
        }
        script.Append(Shot(shotFolder, $"page-{number:000}-canvas")).Append("tapname Valide\nwait 0.8\ntapname CloseShare\nwait 0.4\n");
        script.Append("tapname Back_To_GroupImage\nwait 2.6\n").Append(CloseAdvert).Append("tapif CloseRateUsPanel\nwait 0.4\n");
        return script.Append(Shot(shotFolder, $"page-{number:000}-grid")).ToString();
    }

    /// <summary>
    /// The visit after page <paramref name="number"/>: from the grid to the glow pages, a glow page with a few strokes,
    /// an undo and a look at its share panel, back to the menu, the fireworks with a traced shell, back to the menu and on to the album grid.
    /// </summary>
    public static string Visit(int number, int glowPages, string? shotFolder = null)
    {
        var random = new Random(-number);
        var script = new StringBuilder($"# visit after page {number}\n");
        script.Append("tapname Back_From_Pages\nwait 0.8\n");
        if (glowPages > 0)
        {
            script.Append($"tapname Glowbook\nwait 1\ntapname \"Glow {(number - 1) % glowPages}\"\nwait 1.5\n").Append(CloseAdvert);
            for (int k = 0; k < 4; k++) script.Append($"dragin MainPanel {Spot(random)} {Spot(random)} 0.3\nwait 0.2\n");
            script.Append(Shot(shotFolder, $"page-{number:000}-glow")).Append("tapname Undo\nwait 0.3\n");
            script.Append("tapname ShowSharePanel\nwait 0.8\ntapname BackToDraw\nwait 0.4\ntapname BackScene\nwait 1.5\n").Append(CloseAdvert).Append(Consent());
            script.Append("tapname StartButton\nwait 0.8\n");
        }
        script.Append("tapname FireWorks\nwait 1.5\n").Append(CloseAdvert);
        for (int k = 0; k < 2; k++) script.Append($"dragin SafeArea {Spot(random)} {Spot(random)} 0.4\nwait 0.5\n");
        script.Append("tapname Go\nwait 1\n").Append(Shot(shotFolder, $"page-{number:000}-fireworks")).Append("wait 1.5\ntapname BackScene\nwait 1.5\n").Append(CloseAdvert).Append(Consent());
        // The taps' short-lived sparkles are gone before the process is measured.
        return script.Append(ToAlbums()).Append("wait 2\n").ToString();
    }

    private static string Shot(string? folder, string name) => folder == null ? "" : $"shot \"{Path.Combine(folder, name + ".png")}\"\n";

    private static string Consent() => "tapif SaveButton\nwait 0.6\n";

    private static string ToAlbums() => "tapname StartButton\nwait 0.8\ntapname ColorBook\nwait 1\n";

    // A point well inside the canvas, as fractions from its top left.
    private static string Spot(Random random) =>
        string.Create(CultureInfo.InvariantCulture, $"{0.2 + 0.6 * random.NextDouble():0.###} {0.2 + 0.6 * random.NextDouble():0.###}");
}
