using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Fireworks;
using Brightpage.Navigation;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Fireworks;

[Collection(AppStateCollection.Name)]
public class LineDrawTests
{
    [Fact]
    public void Grid_OnA1080By1920Screen_IsTheScreenSize_AndAHitMapsToItsPixel()
    {
        using var lab = new FireworksLab(1080, 1920);
        var surface = lab.Surface;
        var hitPixel = lab.ScreenOf(new Vector3(0f, -2.5f, 0f));

        lab.Host.Input.Press(hitPixel);
        lab.Host.Step();

        Assert.Equal(new Vector2(1080f, 1920f), surface.Size);
        Assert.Equal(540f, hitPixel.X, 0.01f);
        Assert.Equal(480f, hitPixel.Y, 0.01f);
        Assert.Equal(540f, surface.PixelUV.X, 0.05f);
        Assert.Equal(480f, surface.PixelUV.Y, 0.05f);
    }

    [Fact]
    public void Quad_SpansTheCameraViewJustBehindTheStrokes_WithItsCornersUvs()
    {
        using var lab = new FireworksLab(800, 600);
        var mesh = lab.Surface.Renderer!.Mesh;
        float halfWidth = MathF.Round(5f * 800f / 600f, 4);

        Assert.Equal([new(-halfWidth, -5f, 0.01f), new(-halfWidth, 5f, 0.01f), new(halfWidth, 5f, 0.01f), new(halfWidth, -5f, 0.01f)],
            mesh.Vertices.Select(v => new Vector3(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4))));
        Assert.Equal([new(0, 0), new(0, 1), new(1, 1), new(1, 0)], mesh.Uv);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Triangles);
        Assert.NotNull(lab.Surface.GetComponent<SceneMeshCollider>());
    }

    [Fact]
    public void PixelToWorld_MapsTheGridCentreToTheOrigin_AndItsCornerToTheBoundsCorner()
    {
        using var lab = new FireworksLab(1080, 1920);
        var surface = lab.Surface;
        var bounds = surface.Renderer!.WorldBounds;

        var centre = surface.PixelToWorld((int)surface.Size.X / 2, (int)surface.Size.Y / 2);
        var corner = surface.PixelToWorld(0, 0);

        Assert.Equal(Vector3.Zero, centre);
        Assert.Equal(new Vector3(-bounds.Width / 2, -bounds.Height / 2, 0f), corner);
        Assert.Equal(10f, bounds.Height, 1e-4f);
    }

    [Fact]
    public void SizeAdjustment_ScalesWithTheScreenHeight_AndDoesNotCompoundWhenTheWindowResizes()
    {
        using var lab = new FireworksLab(800, 480, extra: scene =>
        {
            var surface = scene.Roots.Single(o => o.Name == "Surface").GetComponent<LineDraw>()!;
            surface.CanvasSizeAdjust = new Vector2(-10f, -20f);
            surface.ScaleAdjust = 0.5f;
        });

        Assert.Equal(new Vector2(-5f, -10f), lab.Surface.CanvasSizeAdjust);
        Assert.Equal(new Vector2(795f, 470f), lab.Surface.Size);
        lab.Host.World.Screen.SetSize(800, 960);
        Assert.Equal(new Vector2(790f, 940f), lab.Surface.Size);
        lab.Host.World.Screen.SetSize(800, 480);

        Assert.Equal(new Vector2(-5f, -10f), lab.Surface.CanvasSizeAdjust);
        Assert.Equal(new Vector2(795f, 470f), lab.Surface.Size);
    }

    [Fact]
    public void Resize_RebuildsTheQuadOverTheNewView()
    {
        using var lab = new FireworksLab(800, 600);

        lab.Host.World.Screen.SetSize(1200, 600);

        Assert.Equal(new Rect(-10f, -5f, 20f, 10f), Rounded(lab.Surface.Renderer!.WorldBounds));
        Assert.Equal(new Vector2(1200f, 600f), lab.Surface.Size);
    }

    [Fact]
    public void Press_StartsAStrokeNamedFireLineWithTheTrailingSpace_InARandomFullHue()
    {
        using var lab = new FireworksLab(800, 600);

        lab.Drag(new Vector2(100, 100), new Vector2(200, 100), new Vector2(300, 150));
        lab.Drag(new Vector2(400, 400), new Vector2(500, 450));

        var strokes = lab.World.Scenes.Active.Roots.Where(o => o.GetComponent<Line2>() != null).ToList();
        Assert.Equal(2, strokes.Count);
        Assert.All(strokes, s => Assert.Equal("Fire line ", s.Name));
        var colors = strokes.Select(s => s.GetComponent<LineRenderer>()!.StartColor).ToList();
        Assert.All(colors, c => Assert.True(MathF.Max(c.R, MathF.Max(c.G, c.B)) == 1f && MathF.Min(c.R, MathF.Min(c.G, c.B)) == 0f, $"{c}"));
        Assert.NotEqual(colors[0], colors[1]);
    }

    [Fact]
    public void Trace_FeedsSamplesAtLeastATenthApart_AlongThePointerPath()
    {
        using var lab = new FireworksLab(800, 600);
        var from = lab.ScreenOf(new Vector3(-2f, 0f, 0f));
        var to = lab.ScreenOf(new Vector3(2f, 0f, 0f));

        lab.Host.Input.Press(from);
        lab.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            lab.Host.Input.MousePosition = Vector2.Lerp(from, to, i / 10f);
            lab.Host.Step();
        }
        var points = lab.Surface.ActiveLine!.Points!;

        Assert.True(points.Count > 20, $"{points.Count} samples");
        Assert.All(points.Skip(2).Zip(points.Skip(1)), pair => Assert.True(Vector2.Distance(Flat(pair.First), Flat(pair.Second)) > 0.1f));
        Assert.All(points, p => Assert.InRange(p.Y, -0.02f, 0.02f));
        Assert.InRange(points[^1].X, 1.8f, 2.01f);
    }

    [Fact]
    public void LeavingTheSurfaceWhileHeld_AndComingBackElsewhere_JoinsNothing()
    {
        using var lab = new FireworksLab(800, 600);
        var surfaceObject = lab.Surface.SceneObject;
        var left = lab.ScreenOf(new Vector3(-3f, -2f, 0f));
        var right = lab.ScreenOf(new Vector3(3f, 2f, 0f));

        lab.Host.Input.Press(left);
        lab.Host.Step();
        lab.Host.Input.MousePosition = left + new Vector2(40f, 0f);
        lab.Host.Step();
        // The surface moves away under the finger, then back under a finger that is now elsewhere.
        surfaceObject.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        lab.Host.Input.MousePosition = right;
        lab.Host.Step();
        Assert.True(lab.Surface.WentOutside);
        surfaceObject.Transform.LocalPosition = Vector3.Zero;
        lab.Host.Step();
        lab.Host.Input.MousePosition = right + new Vector2(40f, 0f);
        lab.Host.Step();

        var points = lab.Surface.ActiveLine!.Points!;
        var gaps = points.Zip(points.Skip(1), (a, b) => Vector2.Distance(Flat(a), Flat(b))).ToList();
        Assert.Equal(1, gaps.Count(g => g > 1f));
        Assert.DoesNotContain(points, p => p.X > -2f && p.X < 2.5f);
    }

    [Fact]
    public void NewStroke_NeverStartsWithASegmentFromTheLastStrokesEnd()
    {
        using var lab = new FireworksLab(800, 600);
        var a = lab.ScreenOf(new Vector3(-3f, 0f, 0f));
        var b = lab.ScreenOf(new Vector3(-2f, 0f, 0f));
        lab.Drag(a, b);

        var c = lab.ScreenOf(new Vector3(2f, 2f, 0f));
        lab.Host.Input.Press(c);
        lab.Host.Step();
        lab.Host.Input.MousePosition = c + new Vector2(30f, 0f);
        lab.Host.Step();

        Assert.All(lab.Surface.ActiveLine!.Points!, p => Assert.True(p.X > 1.9f, $"{p}"));
    }

    [Fact]
    public void PressAndReleaseWithoutTracing_LeavesNoStrokeBehind()
    {
        using var lab = new FireworksLab(800, 600);

        lab.Host.Tap(new Vector2(400, 300));
        lab.Host.Step();

        Assert.Empty(lab.Objects("Fire line "));
        Assert.Empty(lab.Objects("Spark"));
        Assert.Empty(lab.Objects("Burst 0").Concat(lab.Objects("Burst 1")).Concat(lab.Objects("Burst 2")));
    }

    [Fact]
    public void Go_NeverPicksTheLastTemplate_AndDestroysItsFireworkAfterFiveSeconds()
    {
        using var lab = new FireworksLab(800, 600);
        var seen = new HashSet<string>();

        for (int i = 0; i < 60; i++) lab.Surface.Go();
        lab.Host.Step();
        foreach (var root in lab.World.Scenes.Active.Roots.Where(r => r.Name.StartsWith("Shell"))) seen.Add(root.Name);

        Assert.Equal(["Shell 0", "Shell 1"], seen.Order());
        Assert.All(lab.Objects("Shell 0"), s => Assert.Equal(new Vector3(0f, -5f, 0f), s.Transform.Position));
        lab.Host.Run(5.05f);
        Assert.Empty(lab.Objects("Shell 0"));
        Assert.Empty(lab.Objects("Shell 1"));
    }

    [Fact]
    public void Go_WithOneTemplate_ShowsThatOne()
    {
        using var lab = new FireworksLab(800, 600);
        lab.Surface.ShellTemplates = [FireworksLab.Marker("Only")];

        lab.Surface.Go();
        lab.Host.Step();

        Assert.Single(lab.Objects("Only"));
    }

    [Fact]
    public void BackScene_StoresDemoComplete_AndLoadsTheMenuWhenTheScreenIsWhite_ShowingTheBanner()
    {
        using var lab = new FireworksLab(800, 600, extra: scene => AddOverlayAndBanner(scene));
        var banner = lab.World.FindObjectOfType<RecordingBanner>()!;
        Assert.Equal(["Hide"], banner.Calls);

        lab.Surface.BackScene();
        lab.Host.Step();
        Assert.Equal(1, lab.Host.Preferences.GetInt("DemoComplete"));
        Assert.Equal("Lab", lab.World.Scenes.Active.Name);

        lab.Host.Run(1.05f);
        Assert.Equal("Game", lab.World.Scenes.Active.Name);
        Assert.Equal(["Hide", "Show"], banner.Calls);
    }

    [Fact]
    public void BackScene_WithoutAnOverlay_GoesAtOnce()
    {
        using var lab = new FireworksLab(800, 600);

        lab.Surface.BackScene();
        lab.Host.Step();

        Assert.Equal("Game", lab.World.Scenes.Active.Name);
    }

    [Fact]
    public void BackKey_LeavesLikeTheBackButton_ButNotDuringAFade()
    {
        using var lab = new FireworksLab(800, 600, extra: scene =>
        {
            AddOverlayAndBanner(scene);
            var surface = scene.Roots.Single(o => o.Name == "Surface").GetComponent<LineDraw>()!;
            scene.CreateObject("BackScene").AddComponent<Button>().OnClick.AddPersistentListener(surface.BackScene, nameof(LineDraw.BackScene));
            scene.CreateObject("ShareManager").AddComponent<ShareManager>();
            BackButton.Stack(scene, "BackScene");
        });

        lab.Host.Input.TapKey(Engine.Input.Key.Escape);
        lab.Host.Step();
        Assert.False(lab.Host.Preferences.HasKey("DemoComplete"));

        lab.Host.Run(1.1f);
        lab.Host.Input.TapKey(Engine.Input.Key.Escape);
        lab.Host.Run(1.05f);
        Assert.Equal("Game", lab.World.Scenes.Active.Name);
    }

    [Fact]
    public void MissingEventSystem_IsLogged_AndTheSurfaceStillTraces()
    {
        using var log = new LogCapture();
        using var lab = new FireworksLab(800, 600, withEventSystem: false);

        lab.Host.Input.Press(new Vector2(100, 100));
        lab.Host.Step();
        lab.Host.Input.MousePosition = new Vector2(300, 100);
        lab.Host.Step();

        Assert.Contains(log.Errors, l => l.Contains("GameObject EventSystem is missing from scene, will have problems with the UI"));
        Assert.NotEmpty(lab.Surface.ActiveLine!.Points!);
    }

    [Fact]
    public void ReferenceArea_PlacesTheQuadOverTheRectangleInCanvasUnits()
    {
        using var lab = new FireworksLab(800, 600, extra: scene =>
        {
            var canvas = scene.Roots.Single(o => o.Name == "Canvas");
            canvas.GetComponent<Brightpage.Engine.UI.Canvas>()!.ScaleFactor = 2f;
            var area = RectTransform.Of(canvas.CreateChild("Area"));
            area.StretchToParent();
            area.OffsetMin = new Vector2(50f, 25f);
            area.OffsetMax = new Vector2(-100f, -50f);
            scene.Roots.Single(o => o.Name == "Surface").GetComponent<LineDraw>()!.ReferenceArea = area;
        });

        var bounds = Rounded(lab.Surface.Renderer!.WorldBounds);

        // 100 and 50 pixels in from the left and bottom, 200 and 100 from the right and top, at 60 pixels a unit.
        Assert.Equal(2f, lab.Surface.CanvasScaleFactor);
        Assert.Equal(new Rect(Round(-400f / 60f + 100f / 60f), Round(-5f + 50f / 60f), Round(500f / 60f), Round(450f / 60f)), bounds);
    }

    [Fact]
    public void ReferenceArea_WithoutACanvas_IsLogged_AndFallsBackToTheCameraView()
    {
        using var log = new LogCapture();
        using var lab = new FireworksLab(800, 600, extra: scene =>
        {
            var loose = RectTransform.Of(scene.CreateObject("Loose"));
            scene.Roots.Single(o => o.Name == "Surface").GetComponent<LineDraw>()!.ReferenceArea = loose;
        });

        Assert.Contains(log.Errors, l => l.Contains("Canvas not found from ReferenceArea parent"));
        Assert.Equal(new Rect(Round(-20f / 3f), -5f, Round(40f / 3f), 10f), Rounded(lab.Surface.Renderer!.WorldBounds));
    }

    [Fact]
    public void ReferenceArea_UnderTwoCanvases_IsLogged_AndUsesTheNearest()
    {
        using var log = new LogCapture();
        using var lab = new FireworksLab(800, 600, extra: scene =>
        {
            var canvas = scene.Roots.Single(o => o.Name == "Canvas");
            var inner = canvas.CreateChild("Inner");
            RectTransform.Of(inner).StretchToParent();
            inner.AddComponent<Brightpage.Engine.UI.Canvas>();
            var area = RectTransform.Of(inner.CreateChild("Area"));
            area.StretchToParent();
            scene.Roots.Single(o => o.Name == "Surface").GetComponent<LineDraw>()!.ReferenceArea = area;
        });

        Assert.Contains(log.Errors, l => l.Contains("More than 1 Canvas was found from ReferenceArea parent, can cause problems"));
        Assert.Equal(new Rect(Round(-20f / 3f), -5f, Round(40f / 3f), 10f), Rounded(lab.Surface.Renderer!.WorldBounds));
    }

    [Fact]
    public void RandomColor_IsAFullySaturatedBrightHue()
    {
        using var lab = new FireworksLab(800, 600);

        var colors = Enumerable.Range(0, 50).Select(_ => lab.Surface.RandomColor()).ToList();

        Assert.All(colors, c =>
        {
            Assert.Equal(1f, MathF.Max(c.R, MathF.Max(c.G, c.B)), 1e-5f);
            Assert.Equal(0f, MathF.Min(c.R, MathF.Min(c.G, c.B)), 1e-5f);
            Assert.Equal(1f, c.A);
        });
        Assert.True(colors.Distinct().Count() > 40);
    }

    private static void AddOverlayAndBanner(Scene scene)
    {
        var canvas = scene.Roots.Single(o => o.Name == "Canvas");
        var panel = RectTransform.Of(canvas.CreateChild("DisablePanel"));
        panel.StretchToParent();
        var overlay = panel.SceneObject.AddComponent<Brightpage.Shell.DisablePanel>();
        overlay.Image = panel.SceneObject.AddComponent<Image>();
        scene.CreateObject("Ads").AddComponent<RecordingBanner>();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Round(float v) => MathF.Round(v, 3);

    private static Rect Rounded(Rect r) => new(Round(r.X), Round(r.Y), Round(r.Width), Round(r.Height));
}
