using System.Numerics;
using Brightpage.Engine.UI;
using Brightpage.Glow;
using Brightpage.Scenes;
using Brightpage.Shell;
using Brightpage.Testing;

namespace Brightpage.Tests.Glow;

/// <summary>The glow scene in a test host, past its opening fade, with the moves a child makes on it.</summary>
internal sealed class GlowStage : IDisposable
{
    /// <summary>A point of the drawing area that no widget covers (y-up window pixels).</summary>
    public static readonly Vector2 Middle = new(640f, 400f);

    private GlowStage(TestHost host)
    {
        Host = host;
        SceneRegistry.RegisterAll(host.World);
        host.Load(GlowScene.Name);
        // The opening fade swallows every press for its first second.
        host.Run(1.1f);
    }

    public TestHost Host { get; }

    public LineCreator Creator => LineCreator.Instance!;

    public GlowCapture Capture => Creator.Capture!;

    public static GlowStage Headless(int width = 1280, int height = 800)
    {
        AppStatics.ResetAll();
        return new GlowStage(TestHost.Headless(width, height));
    }

    /// <summary>A windowed stage; every call on it must run on the window thread.</summary>
    public static GlowStage Windowed(int width = 1280, int height = 800, Action<TestHost>? prepare = null)
    {
        AppStatics.ResetAll();
        var host = TestHost.Windowed(width, height);
        prepare?.Invoke(host);
        return new GlowStage(host);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Host.Input.Press(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
            Host.Step();
        }
        Host.Input.Release(to);
        Host.Step();
    }

    /// <summary>Taps the middle of the active widget named <paramref name="name"/>.</summary>
    public void TapWidget(string name) => Host.Tap(Widget(name).ScreenRect.Center);

    public WidgetInfo Widget(string name) =>
        WidgetLocator.Find(Host.World, name) ?? throw new InvalidOperationException($"No active widget '{name}'.");

    /// <summary>The strokes (glow lines) in drawing order.</summary>
    public IReadOnlyList<Engine.Core.SceneObject> Strokes => Creator.SceneObject.Children.Where(c => !c.IsDestroyRequested).ToList();

    public void Dispose() => Host.Dispose();
}
