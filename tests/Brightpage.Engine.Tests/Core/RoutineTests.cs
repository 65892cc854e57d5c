using System.Collections;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (World, Host) Make()
    {
        var world = new World { RethrowExceptions = true };
        world.Scenes.Register(new SceneDefinition(0, "Main", s => s.CreateObject("Host").AddComponent<Host>()));
        world.LoadFirstScene(world.Scenes.Find(0)!);
        world.Step(0.016f);
        return (world, world.FindObjectOfType<Host>()!);
    }

    [Fact]
    public void Routine_RunsAtOnceUpToItsFirstWait()
    {
        var (_, host) = Make();
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("before");
            yield return null;
            steps.Add("after");
        }
        host.StartRoutine(Body());
        Assert.Equal(new[] { "before" }, steps);
    }

    [Fact]
    public void Waits_ResumeWhenDue()
    {
        var (world, host) = Make();
        var marks = new List<(string, int)>();
        IEnumerator Body()
        {
            yield return null;
            marks.Add(("frame", world.Time.FrameCount));
            yield return new WaitForSeconds(0.5f);
            marks.Add(("seconds", world.Time.FrameCount));
            bool flag = false;
            yield return Nested(() => flag = true);
            marks.Add(($"nested {flag}", world.Time.FrameCount));
            yield return new WaitForEndOfFrame();
            marks.Add(("end", world.Time.FrameCount));
        }
        IEnumerator Nested(Action done)
        {
            yield return null;
            done();
        }
        int start = world.Time.FrameCount;
        host.StartRoutine(Body());
        for (int i = 0; i < 12; i++) world.Step(0.1f);
        Assert.Equal(new[]
        {
            ("frame", start + 1),
            ("seconds", start + 6),
            ("nested True", start + 7),
            ("end", start + 7),
        }, marks);
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterDrawingOfTheSameFrame()
    {
        var (world, host) = Make();
        var order = new List<string>();
        IEnumerator Body()
        {
            yield return new WaitForEndOfFrame();
            order.Add("end of frame");
        }
        world.BeginFrame(0.016f);
        host.StartRoutine(Body());
        world.Update();
        world.LateUpdate();
        order.Add("draw");
        world.EndOfFrame();
        world.EndFrame();
        Assert.Equal(new[] { "draw", "end of frame" }, order);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsHiddenOrDestroyed()
    {
        var (world, host) = Make();
        int ticks = 0;
        IEnumerator Body()
        {
            while (true) { ticks++; yield return null; }
        }
        var routine = host.StartRoutine(Body());
        world.Step(0.016f);
        host.SceneObject.SetActive(false);
        world.Step(0.016f);
        Assert.Equal(2, ticks);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void InvokeAndRepeating_FireOnTimeAndCancel()
    {
        var (world, _) = Make();
        var counter = world.Find("Host")!.AddComponent<Counter>();
        counter.Invoke(nameof(Counter.Once), 0.3f);
        counter.InvokeRepeating(nameof(Counter.Tick), 0.1f, 0.2f);
        for (int i = 0; i < 6; i++) world.Step(0.1f);   // t = 0.6 from scheduling
        Assert.Equal(1, counter.Onces);
        Assert.Equal(3, counter.Ticks);                 // 0.1, 0.3, 0.5
        counter.CancelInvoke(nameof(Counter.Tick));
        for (int i = 0; i < 5; i++) world.Step(0.1f);
        Assert.Equal(3, counter.Ticks);
        Assert.False(counter.IsInvoking());
    }

    private sealed class Counter : Component
    {
        public int Onces, Ticks;
        public void Once() => Onces++;
        public void Tick() => Ticks++;
    }
}
