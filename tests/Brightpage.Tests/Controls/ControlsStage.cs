using System.Numerics;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using UiCanvas = Brightpage.Engine.UI.Canvas;

namespace Brightpage.Tests.Controls;

/// <summary>
/// A headless run with a scene of an event system, one canvas (a canvas unit is a window pixel) and a sound player
/// whose clips are named after their fields. Controls are added with <see cref="Add"/>, built in one batch as a
/// scene builder does; points are window pixels, y-up.
/// </summary>
internal sealed class ControlsStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public ControlsStage(int width = 1280, int height = 800)
    {
        AppStatics.ResetAll();
        AnimatedButton.ResetStatics();
        Host = TestHost.Headless(width, height);
        Host.World.Scenes.Register(new SceneDefinition(50, "Controls", BuildScene));
        Host.Load("Controls");
        Host.Step();
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public UiCanvas Canvas { get; private set; } = null!;

    /// <summary>Names of the clips played so far, in order.</summary>
    public IReadOnlyList<string> Sounds => Host.Audio.Plays.Select(p => p.Clip.Name).ToList();

    /// <summary>Builds a control tree under <paramref name="parent"/> (the canvas unless given) and returns its root.</summary>
    public SceneObject Add(string name, Action<SceneObject> build, SceneObject? parent = null) =>
        new Template(name, build).Instantiate(parent ?? Canvas.SceneObject);

    /// <summary>A layout rectangle placed by its lower-left corner in its parent.</summary>
    public static RectTransform Place(SceneObject node, float x, float y, float width, float height)
    {
        var rect = RectTransform.Of(node);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A tappable image placed by its lower-left corner.</summary>
    public static Image Target(SceneObject node, float x, float y, float width, float height)
    {
        Place(node, x, y, width, height);
        return node.AddComponent<Image>();
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void Run(float seconds) => Host.Run(seconds, Frame);

    public void Tap(float x, float y) => Host.Tap(new Vector2(x, y));

    /// <summary>Presses at <paramref name="from"/>, moves evenly to <paramref name="to"/> over <paramref name="seconds"/> and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        int moves = Math.Max(1, (int)MathF.Round(seconds / Frame));
        Host.Input.Press(from);
        Step();
        for (int i = 1; i <= moves; i++)
        {
            Host.Input.MousePosition = Vector2.Lerp(from, to, i / (float)moves);
            Step();
        }
        Host.Input.Release(to);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        AppStatics.ResetAll();
        AnimatedButton.ResetStatics();
    }

    private void BuildScene(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        Canvas = scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        var player = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        player.OnClickSound = Host.Audio.CreateClip("Click", 0.2f);
        player.OnClickSound2 = Host.Audio.CreateClip("Click2", 0.2f);
        player.Close = Host.Audio.CreateClip("Close", 0.2f);
        player.SlashSound = Host.Audio.CreateClip("Slash", 0.2f);
    }
}
