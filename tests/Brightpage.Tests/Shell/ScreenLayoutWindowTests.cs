using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;
using Brightpage.Glow;
using Brightpage.Shell;
using Brightpage.Tests.Browser;
using Brightpage.Testing;

namespace Brightpage.Tests.Shell;

/// <summary>
/// Every screen a child reaches, laid out in real windows of common sizes: the title menu, the activity cards, the
/// album grid, the coloring page and the glow book. On each, every pointer target on show lies inside the window and
/// none covers another; the coloring page is a square that fills a good share of the window and keeps its gaps.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenLayoutWindowTests
{
    /// <summary>The smallest side, in pixels of the 1280 × 800 window, of anything a finger aims at.</summary>
    private const float FingerSize = 64f;

    /// <summary>The smallest gap, in pixels, between the palette and the banner and between Undo and Trash.</summary>
    private const float SafeGap = 24f;

    [Theory]
    [InlineData(1280, 800, 0.40f)]
    [InlineData(1920, 1080, 0.40f)]
    [InlineData(1024, 768, 0f)]
    [InlineData(1280, 1024, 0f)]
    [InlineData(2560, 1080, 0f)]
    [InlineData(800, 1200, 0f)]
    public void EveryScreen_KeepsItsTargetsInsideTheWindowApart_AndThePageFillsItsShare(int width, int height, float pageShare)
    {
        WindowThread.Run(() =>
        {
            using var scene = MainScene.Windowed(width, height, store => store.SetInt("FirstLunch", 0));
            // The test run has no advert network: the banner's room is the one a 90-pixel strip takes.
            BannerSize.AdHeight = 90f;
            scene.Game.StartSequence.ResizeArea();
            bool fingerSized = (width, height) == (1280, 800);
            CheckTargets(scene, "the title menu", fingerSized);
            scene.Navigation.StartButton();
            scene.Run(0.6f);
            CheckTargets(scene, "the activity cards", fingerSized);
            scene.Navigation.ColorBook();
            scene.Run(0.6f);
            CheckTargets(scene, "the album grid", fingerSized);

            scene.Tap("Page 0-0");
            scene.Run(2.2f);
            Assert.True(scene.Panels.PaintPanel.ActiveSelf);
            CheckTargets(scene, "the coloring page", fingerSized);
            CheckPage(scene, pageShare);

            scene.Tap("Back_To_GroupImage");
            scene.Run(2.4f);
            scene.Tap("Back_From_Pages");
            scene.Run(0.6f);
            scene.Tap("Glowbook");
            scene.Run(0.6f);
            CheckTargets(scene, "the glow pages", fingerSized);
            scene.Tap("Glow 0");
            scene.Run(2.5f);
            Assert.NotNull(LineCreator.Instance);
            CheckTargets(scene, "the glow book", fingerSized);
        });
    }

    /// <summary>
    /// The pointer targets on show: widgets that answer a press, a tap or a drag, cut to what their masks leave
    /// visible. A bar slid wholly out of the window while its screen is away is not on show.
    /// </summary>
    private static List<WidgetInfo> Targets(World world)
    {
        var window = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);
        return WidgetLocator.ListActive(world)
            .Where(w => w.IsVisible && !w.VisibleRect.Intersect(window).IsEmpty && w.Object.Components.Any(AnswersTheFinger))
            .ToList();
    }

    // A selectable set not to answer (the brush size's dots, which only show the size) takes no tap.
    private static bool AnswersTheFinger(Component component) =>
        component.IsActiveAndEnabled && component is not Selectable { Interactable: false }
        && component is IPointerClickHandler or IPointerDownHandler or IBeginDragHandler;

    private static void CheckTargets(MainScene scene, string screen, bool fingerSized)
    {
        var window = new Rect(0f, 0f, scene.World.Screen.Width, scene.World.Screen.Height);
        var targets = Targets(scene.World);
        Assert.NotEmpty(targets);
        foreach (var target in targets)
        {
            var seen = target.VisibleRect;
            Assert.True(seen.X >= window.X - 1f && seen.Y >= window.Y - 1f && seen.XMax <= window.XMax + 1f && seen.YMax <= window.YMax + 1f,
                $"On {screen}, {target.Name} at {seen} leaves the {window.Width} x {window.Height} window.");
            if (fingerSized)
            {
                Assert.True(Math.Min(target.ScreenRect.Width, target.ScreenRect.Height) >= FingerSize - 0.5f,
                    $"On {screen}, {target.Name} is {target.ScreenRect.Width} x {target.ScreenRect.Height} pixels, too small for a finger.");
            }
        }
        for (int i = 0; i < targets.Count; i++)
        {
            for (int j = i + 1; j < targets.Count; j++)
            {
                var (a, b) = (targets[i], targets[j]);
                // A target inside another (a tile in its grid, a button on its card) is meant to lie over it.
                if (IsWithin(a.Object, b.Object) || IsWithin(b.Object, a.Object)) continue;
                var overlap = a.VisibleRect.Intersect(b.VisibleRect);
                Assert.True(overlap.IsEmpty || overlap.Width * overlap.Height < 1f,
                    $"On {screen}, {a.Name} at {a.VisibleRect} and {b.Name} at {b.VisibleRect} overlap.");
            }
        }
    }

    private static void CheckPage(MainScene scene, float pageShare)
    {
        var world = scene.World;
        var page = DrawManager.Instance!.Widgets.CustomSize!.ScreenRect;
        Assert.Equal(page.Width, page.Height, 1f);
        float share = page.Width * page.Height / (world.Screen.Width * (float)world.Screen.Height);
        Assert.True(share >= pageShare, $"The page covers {share:P0} of the window, less than {pageShare:P0}.");

        var window = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);
        Assert.Equal(page, page.Intersect(window));
        foreach (var target in Targets(world))
        {
            var overlap = page.Intersect(target.VisibleRect);
            Assert.True(overlap.IsEmpty || overlap.Width * overlap.Height < 1f, $"{target.Name} at {target.VisibleRect} covers the page at {page}.");
        }

        var banner = new Rect(0f, 0f, world.Screen.Width, BannerSize.AdHeight);
        Assert.True(banner.Height > 0f);
        Assert.True(page.Y >= banner.YMax, $"The page at {page} runs under the banner at {banner}.");
        Assert.True(Widget(world, "Tools").ScreenRect.Y - banner.YMax >= SafeGap - 0.5f, "The palette sits too close to the banner.");
        var undo = Widget(world, "Undo").ScreenRect;
        var trash = Widget(world, "Clear").ScreenRect;
        Assert.True(Gap(undo, trash) >= SafeGap - 0.5f, $"Undo at {undo} and Trash at {trash} are less than {SafeGap} pixels apart.");
    }

    private static WidgetInfo Widget(World world, string name) =>
        WidgetLocator.Find(world, name) ?? throw new InvalidOperationException($"No widget '{name}' on show.");

    /// <summary>The distance between two rectangles that do not overlap: across, down, or the corner-to-corner diagonal.</summary>
    private static float Gap(Rect a, Rect b)
    {
        float across = MathF.Max(0f, MathF.Max(b.X - a.XMax, a.X - b.XMax));
        float down = MathF.Max(0f, MathF.Max(b.Y - a.YMax, a.Y - b.YMax));
        return MathF.Sqrt(across * across + down * down);
    }

    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var node = inner.Parent; node != null; node = node.Parent)
            if (node == outer) return true;
        return false;
    }
}
