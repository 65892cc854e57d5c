using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;
using Brightpage.Engine.UI;
using Brightpage.Fireworks;
using Brightpage.Glow;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Fireworks;

[Collection(AppStateCollection.Name)]
public class LineFireWorksTests
{
    private static readonly Vector2 ButtonCentre = new(50f, 50f);

    private static FireworksLab SkyLab(bool withEventSystem = true)
    {
        var lab = new FireworksLab(800, 600, withEventSystem, scene =>
        {
            var canvas = scene.Roots.Single(o => o.Name == "Canvas");
            var button = RectTransform.Of(canvas.CreateChild("Button"));
            button.SetAnchors(Vector2.Zero, Vector2.Zero);
            button.Pivot = Vector2.Zero;
            button.SizeDelta = new Vector2(100f, 100f);
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
        });
        lab.Surface.Enabled = false;
        lab.Sky.Enabled = true;
        return lab;
    }

    private static Vector2[] Path(FireworksLab lab, float y) =>
        Enumerable.Range(0, 10).Select(i => lab.ScreenOf(new Vector3(-2f + i * 0.4f, y, 0f))).ToArray();

    // Bursts of the lab last only their particles' lifetime: catch the first one as it appears.
    private static SceneObject NextBurst(FireworksLab lab)
    {
        for (int frame = 0; frame < 300; frame++)
        {
            if (lab.World.Scenes.Active.Roots.FirstOrDefault(r => r.Name.StartsWith("Burst")) is { } burst) return burst;
            lab.Host.Step();
        }
        throw new Xunit.Sdk.XunitException("No burst went off within 5 s.");
    }

    private static List<Line> Strokes(FireworksLab lab) =>
        lab.Sky.SceneObject.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<Line>()!).ToList();

    [Fact]
    public void Drag_DrawsASmoothedStrokeNamedByItsCounter_OnLayer8_WithTheControllersLook()
    {
        using var lab = SkyLab();
        var material = new Material();
        lab.Sky.Material = material;
        lab.Sky.LineWidth = 0.25f;
        var path = Path(lab, 0f);

        lab.Host.Input.Press(path[0]);
        lab.Host.Step();
        foreach (var point in path.Skip(1))
        {
            lab.Host.Input.MousePosition = point;
            lab.Host.Step();
        }

        var line = Assert.Single(Strokes(lab));
        Assert.Equal("Glow line 1", line.Name);
        Assert.Equal(8, line.SceneObject.Layer);
        var renderer = line.LineRenderer;
        Assert.Equal(1, renderer.SortingOrder);
        Assert.Equal(0.25f, renderer.StartWidth);
        Assert.Equal(0.25f, renderer.EndWidth);
        Assert.Same(material, renderer.Material);
        Assert.Equal(new Color(0f, 0f, 1f), renderer.StartColor);
        Assert.Equal(line.BezierDrawingPoints, renderer.Positions);
        Assert.Equal(11, line.Points!.Count);
    }

    [Fact]
    public void Release_StartsTheRunOfTheStroke_WhichBurnsDownIntoOneBurst()
    {
        using var lab = SkyLab();

        lab.Drag(Path(lab, 1f));
        var line = Assert.Single(Strokes(lab));
        int smoothed = line.BezierDrawingPoints!.Count;
        lab.Host.Run(smoothed * 0.05f + 0.1f);

        Assert.True(line.SceneObject.IsDestroyed);
        Assert.Single(lab.World.Scenes.Active.Roots, r => r.Name.StartsWith("Burst"));
    }

    [Fact]
    public void PressOnAWidget_StartsNoStroke_AndLeavesTheCounter()
    {
        using var lab = SkyLab();
        lab.Host.Run(1.1f);

        lab.Drag(ButtonCentre, ButtonCentre + new Vector2(10f, 0f), ButtonCentre + new Vector2(20f, 0f));
        Assert.Empty(Strokes(lab));
        Assert.Equal(0, lab.Sky.CountOrder);

        // The button is now the selected widget; a press on the sky clears that first and draws.
        lab.Drag(Path(lab, 0f));
        Assert.Equal(1, lab.Sky.CountOrder);
        Assert.Equal("Glow line 1", Assert.Single(Strokes(lab)).Name);
    }

    [Fact]
    public void WithoutAnEventSystem_NoStrokeStarts()
    {
        using var log = new LogCapture();
        using var lab = SkyLab(withEventSystem: false);

        lab.Drag(Path(lab, 0f));

        Assert.Empty(Strokes(lab));
        Assert.Contains(log.Errors, l => l.Contains("GameObject EventSystem is missing from scene, will have problems with the UI"));
    }

    [Fact]
    public void RandomColours_FollowEachStroke_SoEachRunBurstsInItsOwnStrokesColour()
    {
        using var lab = SkyLab();
        lab.Sky.UseRandomColor = true;

        lab.Drag(Path(lab, 1f));
        var firstColor = Strokes(lab)[0].LineRenderer.StartColor;
        lab.Host.Input.Press(Path(lab, -1f)[0]);
        lab.Host.Step();
        var secondColor = lab.Sky.Color;
        var burst = NextBurst(lab);

        Assert.NotEqual(firstColor, secondColor);
        Assert.Equal(new ColorRange(firstColor, Color.White), burst.GetComponent<ParticleSystem>()!.StartColor);
    }

    [Fact]
    public void GradientStrokes_UseTheGradient_WhileTheirBurstsUseTheStrokeColour()
    {
        using var lab = SkyLab();
        var gradient = Gradient.Between(Color.Red, Color.Yellow);
        lab.Sky.UseGradientColor = true;
        lab.Sky.Gradient = gradient;

        lab.Drag(Path(lab, 0f));
        Assert.Same(gradient, Strokes(lab)[0].LineRenderer.ColorGradient);
        var burst = NextBurst(lab);

        Assert.Equal(new ColorRange(new Color(0f, 0f, 1f), Color.White), burst.GetComponent<ParticleSystem>()!.StartColor);
    }

    [Fact]
    public void RandomColor_HasFullSaturationAndAValueFromHalfToFull()
    {
        using var lab = SkyLab();

        var colors = Enumerable.Range(0, 100).Select(_ => lab.Sky.RandomColor()).ToList();

        Assert.All(colors, c =>
        {
            float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
            Assert.InRange(max, 0.5f, 1f);
            Assert.Equal(0f, MathF.Min(c.R, MathF.Min(c.G, c.B)), 1e-5f);
        });
        Assert.Contains(colors, c => MathF.Max(c.R, MathF.Max(c.G, c.B)) < 0.7f);
    }

    [Fact]
    public void BackScene_LoadsTheNamedSceneAtOnce()
    {
        using var lab = SkyLab();

        lab.Sky.BackScene("Game");
        lab.Host.Step();

        Assert.Equal("Game", lab.World.Scenes.Active.Name);
    }

    [Fact]
    public void BackScene_ToASceneThatIsNotThere_IsLoggedAndStays()
    {
        using var log = new LogCapture();
        using var lab = SkyLab();

        lab.Sky.BackScene("Nowhere");
        lab.Host.Step();

        Assert.Equal("Lab", lab.World.Scenes.Active.Name);
        Assert.Contains(log.Errors, l => l.Contains("Scene 'Nowhere' is not registered"));
    }

    [Fact]
    public void Modes_ListenOneAtATime_AndAStrokeHeldAcrossTheSwitchStillBurnsDown()
    {
        using var lab = new FireworksLab(800, 600);
        FireworksModes modes;
        using (lab.World.Lifecycle.BeginBatch())
        {
            modes = lab.Surface.SceneObject.AddComponent<FireworksModes>();
            modes.TraceSurface = lab.Surface;
            modes.SkyStrokes = lab.Sky;
        }
        Assert.True(lab.Surface.Enabled);
        Assert.False(lab.Sky.Enabled);
        var path = Path(lab, 0f);
        lab.Host.Input.Press(path[0]);
        lab.Host.Step();
        lab.Host.Input.MousePosition = path[3];
        lab.Host.Step();
        var traced = lab.Surface.ActiveLine!;

        modes.SwitchMode();
        Assert.True(modes.InSky);
        Assert.False(lab.Surface.Enabled);
        Assert.True(lab.Sky.Enabled);
        Assert.Null(lab.Surface.ActiveLine);
        lab.Host.Input.Release(path[3]);
        lab.Host.Run(3f);

        Assert.True(traced.SceneObject.IsDestroyed);
        Assert.Equal(2, lab.World.Scenes.Active.Roots.Count(r => r.Name.StartsWith("Burst")));
        Assert.Empty(Strokes(lab));
        modes.SwitchMode();
        Assert.True(lab.Surface.Enabled);
        Assert.False(lab.Sky.Enabled);
    }
}
