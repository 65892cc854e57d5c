using System.Collections;
using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Input;
using Brightpage.Engine.Particles;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;
using Brightpage.Engine.Tests.UI;

namespace Brightpage.Engine.Tests.Hosting;

public class OnDemandDrawingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A headless host drawing on demand, over one scene with an event system and a canvas, settled.</summary>
    private sealed class Rig
    {
        public Rig(float restDelay = 10f)
        {
            World = new World(7) { RethrowExceptions = true };
            World.Screen.SetSize(400, 300);
            World.Scenes.Register(new SceneDefinition(0, "Quiet", _ => { }));
            World.Scenes.Register(new SceneDefinition(1, "Other", _ => { }));
            World.LoadFirstScene(World.Scenes.Find(0)!);
            Scene = World.Scenes.Active;
            Scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            Canvas = Scene.CreateObject("Canvas").AddComponent<Canvas>();
            Panel = UiWorld.Place(Canvas.SceneObject, "Panel", 100, 100, 50, 50).SceneObject.AddComponent<Image>();
            Probe = Scene.CreateObject("Probe").AddComponent<Probe>();
            Surface = new CountingSurface();
            Host = new Host(World, Input, Surface);
            World.Redraw.OnDemand = true;
            World.Redraw.RestDelay = restDelay;
            Input.MousePosition = new Vector2(10, 10);
            Step(3);
        }

        public World World { get; }
        public Scene Scene { get; }
        public Canvas Canvas { get; }
        public Image Panel { get; }
        public Probe Probe { get; }
        public CountingSurface Surface { get; }
        public Host Host { get; }
        public ManualInputSource Input { get; } = new();

        /// <summary>Runs frames; true when the last one was drawn.</summary>
        public bool Step(int frames = 1, float seconds = Frame)
        {
            for (int i = 0; i < frames; i++) Host.Step(seconds);
            return Host.LastFrameDrawn;
        }

        /// <summary>Runs frames for <paramref name="seconds"/> and counts the drawn ones.</summary>
        public int DrawnDuring(float seconds, float step = Frame)
        {
            long before = Host.FramesDrawn;
            for (float t = 0; t < seconds - 1e-4f; t += step) Host.Step(step);
            return (int)(Host.FramesDrawn - before);
        }
    }

    private sealed class CountingSurface : IFrameSurface
    {
        public int Begun;
        public (int Width, int Height) Size { get; set; } = (400, 300);
        public void BeginFrame() => Begun++;
        public PixelImage Capture() => new(1, 1);
        public void EndFrame() { }
    }

    private sealed class Probe : Component
    {
        public int Fired;
        public int AmbientSteps;
        public bool Ambient;
        public bool Animating;

        public void Fire() => Fired++;

        protected internal override void Update()
        {
            if (Animating) RequestRedraw();
            if (Ambient && World.Redraw.TryAnimateAmbient()) AmbientSteps++;
        }

        public IEnumerator WaitThenFire(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Fired++;
        }
    }

    [Fact]
    public void QuietFrame_IsNotDrawnNorBegunOnTheSurface()
    {
        var rig = new Rig();
        int begun = rig.Surface.Begun;

        Assert.False(rig.Step(10));

        Assert.Equal(begun, rig.Surface.Begun);
    }

    [Fact]
    public void EveryFrame_IsDrawnUnlessOnDemand()
    {
        var rig = new Rig();
        rig.World.Redraw.OnDemand = false;

        Assert.Equal(10, rig.DrawnDuring(10 * Frame));
        Assert.False(rig.World.Redraw.IsResting);
    }

    public static TheoryData<string> Inputs => new() { "move", "press", "release", "wheel", "key", "finger" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Input_IsDrawnAtOnce(string kind)
    {
        var rig = new Rig();
        if (kind == "release")
        {
            rig.Input.Press(new Vector2(10, 10));
            rig.Step();
            rig.Input.Release(new Vector2(10, 10));
        }
        else if (kind == "move") rig.Input.MousePosition = new Vector2(30, 40);
        else if (kind == "press") rig.Input.Press(new Vector2(10, 10));
        else if (kind == "wheel") rig.Input.Wheel(1f);
        else if (kind == "key") rig.Input.TapKey(Key.Space);
        else rig.Input.Fingers = new Dictionary<int, Vector2> { [0] = new(50, 50) };

        Assert.True(rig.Step());
    }

    public static TheoryData<string> Changes => new()
    {
        "tween", "show object", "hide object", "destroy object", "create widget", "move transform", "image colour",
        "fill amount", "text", "rectangle", "component animating", "request", "scene switch",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Change_IsDrawnInTheFrameItHappens(string change)
    {
        var rig = new Rig();
        Assert.False(rig.Step());
        switch (change)
        {
            case "tween": Tweening.To(rig.Probe, () => 0f, _ => { }, 1f, 0.5f); break;
            case "show object": rig.Panel.SceneObject.SetActive(false); rig.Step(); rig.Step(); rig.Panel.SceneObject.SetActive(true); break;
            case "hide object": rig.Panel.SceneObject.SetActive(false); break;
            // An object goes at the end of the frame it was destroyed in; the frame after shows it gone.
            case "destroy object": rig.Panel.SceneObject.Destroy(); rig.Step(); break;
            case "create widget": UiWorld.Place(rig.Canvas.SceneObject, "New", 0, 0, 10, 10).SceneObject.AddComponent<Image>(); break;
            case "move transform": rig.Panel.Transform.LocalScale = new Vector3(2f); break;
            case "image colour": rig.Panel.Color = Color.Red; break;
            case "fill amount": rig.Panel.FillAmount = 0.5f; break;
            case "text": rig.Canvas.SceneObject.CreateChild("Label").AddComponent<Text>(); rig.Step(); rig.Step(); rig.Canvas.SceneObject.FindChild("Label")!.GetComponent<Text>()!.Value = "hello"; break;
            case "rectangle": rig.Panel.RectTransform.AnchoredPosition = new Vector2(5, 5); break;
            case "component animating": rig.Probe.Animating = true; break;
            case "request": rig.World.Redraw.Request(); break;
            case "scene switch": rig.World.Scenes.LoadScene("Other"); rig.Step(); break;
        }

        Assert.True(rig.Step());
    }

    [Fact]
    public void UnchangedValue_AsksForNoFrame()
    {
        var rig = new Rig();
        rig.Panel.Color = rig.Panel.Color;
        rig.Panel.Transform.LocalScale = rig.Panel.Transform.LocalScale;
        rig.Panel.RectTransform.AnchoredPosition = rig.Panel.RectTransform.AnchoredPosition;

        Assert.False(rig.Step());
    }

    [Fact]
    public void Tween_IsDrawnWhilePlayingAndNotDuringItsDelayOrAfterIt()
    {
        var rig = new Rig();
        float value = 0f;
        Tweening.To(rig.Probe, () => value, v => value = v, 1f, 0.5f).SetDelay(0.45f);

        Assert.Equal(0, rig.DrawnDuring(0.4f, 0.1f));
        Assert.Equal(6, rig.DrawnDuring(0.6f, 0.1f));
        Assert.Equal(1f, value);
        Assert.Equal(0, rig.DrawnDuring(0.5f, 0.1f));
    }

    [Fact]
    public void DelayedCall_FiresOnTimeWhileNothingIsDrawn_AndItsFrameIsDrawn()
    {
        var rig = new Rig();
        rig.Probe.Invoke(nameof(Probe.Fire), 1f);
        rig.Step();

        Assert.Equal(0, rig.DrawnDuring(0.9f, 0.1f));
        Assert.Equal(0, rig.Probe.Fired);
        Assert.True(rig.Step(1, 0.1f));
        Assert.Equal(1, rig.Probe.Fired);
        Assert.False(rig.Step());
    }

    [Fact]
    public void Routine_ThatResumes_IsDrawn_AndOneStillWaitingIsNot()
    {
        var rig = new Rig();
        rig.Probe.StartRoutine(rig.Probe.WaitThenFire(0.5f));
        rig.Step();

        Assert.Equal(0, rig.DrawnDuring(0.4f, 0.1f));
        Assert.True(rig.Step(1, 0.1f));
        Assert.Equal(1, rig.Probe.Fired);
    }

    [Fact]
    public void ParticleSystem_IsDrawnWhileItHasParticles_ThenGoesQuiet()
    {
        var rig = new Rig();
        var system = rig.Scene.CreateObject("Sparks").AddComponent<ParticleSystem>();
        system.Duration = 0.2f;
        system.RateOverTime = 100f;
        system.StartLifetime = FloatRange.Constant(0.3f);

        Assert.Equal(10, rig.DrawnDuring(0.4f, 0.04f));
        rig.Step(20, 0.05f);
        Assert.False(system.IsAlive);
        Assert.False(rig.Step(1, 0.05f));
    }

    [Fact]
    public void AmbientAnimation_RunsWhileInUse_RestsAfterTheDelay_AndTheNextInputWakesIt()
    {
        var rig = new Rig(restDelay: 1f);
        rig.Probe.Ambient = true;

        Assert.Equal(9, rig.DrawnDuring(0.9f, 0.1f));
        rig.Step(2, 0.1f);
        Assert.True(rig.World.Redraw.IsResting);
        int steps = rig.Probe.AmbientSteps;
        Assert.Equal(0, rig.DrawnDuring(5f, 0.1f));
        Assert.Equal(steps, rig.Probe.AmbientSteps);

        rig.Input.MousePosition = new Vector2(200, 150);
        Assert.True(rig.Step());
        Assert.False(rig.World.Redraw.IsResting);
        Assert.Equal(steps + 1, rig.Probe.AmbientSteps);
        Assert.True(rig.Step());
    }

    [Fact]
    public void AmbientTween_PausesWhileResting_AndGoesOnFromWhereItStood_WhileOtherTweensPlayOn()
    {
        var rig = new Rig(restDelay: 0.5f);
        float pulse = 0f, fade = 0f;
        Tweening.To(rig.Probe, () => pulse, v => pulse = v, 1f, 10f).SetEase(Ease.Linear).SetAmbient();
        rig.Step(10, 0.1f);
        Assert.True(rig.World.Redraw.IsResting);
        float rested = pulse;
        Assert.Equal(0, rig.DrawnDuring(2f, 0.1f));
        Assert.Equal(rested, pulse);

        Tweening.To(rig.Probe, () => fade, v => fade = v, 1f, 1f).SetEase(Ease.Linear);
        Assert.Equal(10, rig.DrawnDuring(1f, 0.1f));
        Assert.Equal(1f, fade);
        Assert.Equal(rested, pulse);

        rig.Input.MousePosition = new Vector2(200, 150);
        rig.Step(1, 0.1f);
        Assert.Equal(rested + 0.01f, pulse, 4);
    }

    [Fact]
    public void AmbientParticleSystem_StopsEmittingWhileResting_ButALaunchedOnePlaysOut()
    {
        var rig = new Rig(restDelay: 0.5f);
        rig.Step(6, 0.1f);
        Assert.True(rig.World.Redraw.IsResting);
        var sparkle = rig.Scene.CreateObject("Sparkle").AddComponent<ParticleSystem>();
        sparkle.Ambient = true;
        sparkle.Looping = true;
        sparkle.RateOverTime = 50f;
        var firework = rig.Scene.CreateObject("Firework").AddComponent<ParticleSystem>();
        firework.RateOverTime = 50f;

        rig.Step(5, 0.05f);

        Assert.Equal(0, sparkle.ParticleCount);
        Assert.True(firework.ParticleCount > 0);
        Assert.True(rig.Host.LastFrameDrawn);
    }

    [Fact]
    public void PanelAppearingUnderAStillPointer_IsEnteredInTheFrameItShows()
    {
        var rig = new Rig();
        var recorder = rig.Panel.SceneObject.AddComponent<PointerRecorder>();
        rig.Panel.SceneObject.SetActive(false);
        rig.Input.MousePosition = new Vector2(120, 120);
        rig.Step(3);
        Assert.False(rig.Step(5));

        rig.Panel.SceneObject.SetActive(true);
        rig.Step();

        Assert.Equal(["Panel.Enter"], recorder.Journal);
    }

    [Fact]
    public void TapAfterAQuietStretch_ReachesTheWidget()
    {
        var rig = new Rig();
        var recorder = rig.Panel.SceneObject.AddComponent<PointerRecorder>();
        rig.Step(3);
        Assert.False(rig.Step(5));

        rig.Input.Press(new Vector2(120, 120));
        rig.Step();
        rig.Input.Release(new Vector2(120, 120));
        rig.Step();

        Assert.Equal(["Panel.Down", "Panel.InitDrag", "Panel.Enter", "Panel.Up", "Panel.Click"], recorder.Journal);
    }

    [Fact]
    public void WindowResize_IsDrawnAndCountsAsUse()
    {
        var rig = new Rig(restDelay: 0.5f);
        rig.Step(10, 0.1f);
        Assert.True(rig.World.Redraw.IsResting);

        rig.Surface.Size = (500, 300);

        Assert.True(rig.Step());
        Assert.False(rig.World.Redraw.IsResting);
    }
}
