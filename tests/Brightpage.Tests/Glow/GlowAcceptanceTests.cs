using Brightpage.Engine.Rendering;
using Brightpage.Tests.Shell;

namespace Brightpage.Tests.Glow;

/// <summary>
/// The real program on the glow screen, driven by a script as a child would use it: strokes in a solid colour,
/// random colours and the gradient, then undo, a capture with its share panel and a save, clear, and back to the menu.
/// </summary>
public sealed class GlowAcceptanceTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-glow-" + Guid.NewGuid().ToString("N"));

    public GlowAcceptanceTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The script, with shots written into <paramref name="folder"/>. Coordinates are window pixels from the top left.</summary>
    public static string Script(string folder) => $"""
        # Past the opening fade, then a white stroke (the colour at start), a red one, two in random colours and a gradient.
        wait 1.5
        drag 250 300 600 200 0.5
        tapname "Pen 1"
        drag 300 500 700 420 0.5
        tapname _RandomColor
        drag 700 250 1000 450 0.5
        drag 800 600 1100 560 0.5
        tapname "Pen 0"
        drag 150 630 1150 600 0.8
        wait 0.6
        shot "{folder}/strokes.png"
        tapname Undo
        wait 0.3
        shot "{folder}/undo.png"
        tapname ShowSharePanel
        wait 0.5
        shot "{folder}/share.png"
        tapname SaveButon
        wait 0.3
        tapname BackToDraw
        wait 0.2
        tapname Clear
        wait 0.3
        shot "{folder}/clear.png"
        tapname BackScene
        wait 2.5
        shot "{folder}/menu.png"
        quit
        """;

    [Fact]
    public void ScriptedGlowSession_DrawsNeonStrokes_UndoesClearsCapturesAndGoesBack()
    {
        var script = Path.Combine(_folder, "glow.txt");
        File.WriteAllText(script, Script(_folder));

        var pictures = Path.Combine(_folder, "Pictures");
        var run = AppProcess.Run(Limit, "--data-dir", Path.Combine(_folder, "data"), "--pictures-dir", pictures, "--fixed-dt", "0.016",
            "--scene", "Glow", "--script", script);

        Assert.True(run.ExitCode == 0, run.Errors);
        var strokes = Shot("strokes");
        var undo = Shot("undo");
        var share = Shot("share");
        var clear = Shot("clear");
        // The red stroke from (300, 500) to (700, 420): a white core with red light beside it.
        var core = At(strokes, 500, 460);
        Assert.True(Math.Min(core.R, Math.Min(core.G, core.B)) >= 240, $"core {core}");
        var glow = At(strokes, 500, 474);
        Assert.True(glow.R > glow.G + 40 && glow.R > 120, $"red glow {glow}");
        // Undo takes the gradient stroke away and leaves the others.
        Assert.True(Brightest(At(strokes, 650, 615)) >= 240);
        Assert.True(Brightest(At(undo, 650, 615)) < 200, $"{At(undo, 650, 615)}");
        Assert.Equal(At(strokes, 500, 460), At(undo, 500, 460));
        // The share panel covers the drawing and hides the tool bar; its save button shows.
        Assert.True(Brightest(At(share, 1215, 63)) < 120, $"tool bar under the share panel {At(share, 1215, 63)}");
        Assert.True(Brightest(At(share, 462, 678)) > 200, $"save button {At(share, 462, 678)}");
        // The save button put the capture into the gallery album.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(pictures, "My Art"), "*.png"));
        Assert.Equal((1280, 800), (PngCodec.Decode(File.ReadAllBytes(saved)).Width, PngCodec.Decode(File.ReadAllBytes(saved)).Height));
        // Clear leaves the picture alone.
        Assert.True(Brightest(At(clear, 500, 460)) < 200);
        Assert.Contains("Scene 'Game' loaded", run.Errors);
    }

    private PixelImage Shot(string name) => PngCodec.Decode(File.ReadAllBytes(Path.Combine(_folder, name + ".png")));

    // Window pixels from the top left, as the script gives them.
    private static Color32 At(PixelImage image, int x, int y) => image.GetPixel(x, image.Height - 1 - y);

    private static int Brightest(Color32 c) => Math.Max(c.R, Math.Max(c.G, c.B));
}
