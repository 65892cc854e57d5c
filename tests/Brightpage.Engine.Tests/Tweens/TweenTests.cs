using System.Collections;
using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Tweens;

namespace Brightpage.Engine.Tests.Tweens;

public class TweenTests
{
    private static Tween Linear(TweenOwner owner, Func<float> get, Action<float> set, float end = 1f, float duration = 1f) =>
        Tweening.To(owner, get, set, end, duration).SetEase(Ease.Linear);

    [Theory]
    // ease (null: the default), delay, seek time, value there, callbacks so far
    [InlineData(Ease.Linear, 0f, 0.25f, 4f, 0)]
    [InlineData(null, 0f, 0.5f, 8f, 0)]
    [InlineData(Ease.OutBack, 0f, 0.5f, 10.70158f, 0)]
    [InlineData(Ease.Flash, 0f, 0.5f, 9.757576f, 0)]
    [InlineData(Ease.InQuad, 0.5f, 1f, 4f, 0)]
    [InlineData(Ease.Linear, 0.5f, 0.25f, 2f, 0)]
    [InlineData(Ease.Linear, 0.5f, 0.5f, 2f, 0)]
    [InlineData(Ease.Linear, 0.5f, 1f, 6f, 0)]
    [InlineData(Ease.Linear, 0.5f, 1.5f, 10f, 1)]
    [InlineData(Ease.OutBack, 0.5f, 3f, 10f, 1)]
    public void Goto_GivesTheEasedValueAtThatTimeAfterTheDelay(Ease? ease, float delay, float seconds, float expected, int expectedCalls)
    {
        var w = new TweenWorld();
        float value = 2f;
        int calls = 0;
        var tween = Tweening.To(w.Target, () => value, v => value = v, 10f, 1f).SetDelay(delay).OnComplete(() => calls++);
        if (ease is { } e) tween.SetEase(e);

        tween.Goto(seconds);

        Assert.Equal(expected, value, 4);
        Assert.Equal(expectedCalls, calls);
        Assert.Equal(expectedCalls == 1, tween.IsComplete);
        Assert.Equal(expectedCalls == 0, tween.IsActive);
    }

    [Fact]
    public void Tween_PlayedByFrames_EndsOnTheExactEndValueAndCallsBackOnce()
    {
        var w = new TweenWorld();
        float value = 0.1f;
        var seen = new List<(float Value, int Calls)>();
        int calls = 0;
        var tween = Tweening.To(w.Target, () => value, v => value = v, 0.7f, 0.3f).OnComplete(() => seen.Add((value, ++calls)));

        w.Step(0.125f);
        Assert.InRange(value, 0.1001f, 0.6999f);
        w.Step(0.125f, frames: 5);
        tween.Goto(0.1f);

        Assert.Equal(0.7f, value);
        Assert.Equal(new[] { (0.7f, 1) }, seen);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, w.Runner.ActiveCount);
    }

    [Fact]
    public void Tween_WithDelay_ReadsItsStartValueWhenTheDelayEnds()
    {
        var w = new TweenWorld();
        float value = 0f;
        var tween = Linear(w.Target, () => value, v => value = v, end: 10f).SetDelay(0.5f);

        w.Step(0.25f);
        Assert.False(tween.IsPlaying);
        value = 4f;
        w.Step(0.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(4f, value);
        w.Step(0.25f, frames: 2);
        Assert.Equal(7f, value);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 2)]
    public void Tween_OfZeroDuration_CompletesOnTheFirstTickAfterItsDelay(float delay, int framesToComplete)
    {
        var w = new TweenWorld();
        float value = 0f;
        int calls = 0;
        Tweening.To(w.Target, () => value, v => value = v, 5f, 0f).SetDelay(delay).OnComplete(() => calls++);

        w.Step(0.125f, frames: framesToComplete - 1);
        Assert.Equal((0f, 0), (value, calls));
        w.Step(0.125f);
        Assert.Equal((5f, 1), (value, calls));
    }

    [Fact]
    public void Tween_StartedInUpdate_AdvancesBeforeLateUpdateOfTheSameFrame()
    {
        var w = new TweenWorld();
        float value = 0f;
        float seenInLateUpdate = -1f;
        w.Probe.OnUpdate = () =>
        {
            Linear(w.Probe, () => value, v => value = v);
            w.Probe.OnUpdate = null;
        };
        w.Probe.OnLateUpdate = () => seenInLateUpdate = value;

        w.Step(0.25f);

        Assert.Equal(0.25f, seenInLateUpdate);
    }

    [Fact]
    public void Tween_StartedInACompletionCallback_BeginsFromTheEndValueInTheNextFrame()
    {
        var w = new TweenWorld();
        float value = 0f;
        Tween? second = null;
        Linear(w.Target, () => value, v => value = v, duration: 0.25f)
            .OnComplete(() => second = Linear(w.Target, () => value, v => value = v, end: 3f, duration: 0.5f));

        w.Step(0.25f);
        Assert.Equal(1f, value);
        Assert.False(second!.IsPlaying);
        w.Step(0.25f);
        Assert.Equal(2f, value);
        w.Step(0.25f);
        Assert.True(second.IsComplete);
        Assert.Equal(3f, value);
    }

    [Theory]
    [InlineData(false, 0.25f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_StopsTheTween_CompletingItOnlyWhenAsked(bool complete, float expectedValue, int expectedCalls)
    {
        var w = new TweenWorld();
        float value = 0f;
        int calls = 0;
        var tween = Linear(w.Target, () => value, v => value = v).OnComplete(() => calls++);
        w.Step(0.25f);

        tween.Kill(complete);
        tween.Kill(complete);
        w.Step(0.25f, frames: 4);

        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedCalls, calls);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tween_WhoseOwnerIsDestroyed_StopsSilentlyAfterThatFrame(bool ownedByComponent)
    {
        var w = new TweenWorld();
        float value = 0f;
        int calls = 0;
        var tween = Linear(ownedByComponent ? w.Probe : w.Target, () => value, v => value = v).OnComplete(() => calls++);
        w.Step(0.25f);

        if (ownedByComponent) w.Probe.DestroySelf();
        else w.Target.Destroy();
        // Destruction lands at the end of the frame: the tween still plays in it.
        w.Step(0.25f);
        Assert.Equal(0.5f, value);
        w.Step(0.25f, frames: 4);

        Assert.Equal(0.5f, value);
        Assert.Equal(0, calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Tween_OfAnInactiveObject_KeepsPlaying()
    {
        var w = new TweenWorld();
        float value = 0f;
        var tween = Linear(w.Target, () => value, v => value = v);
        w.Target.SetActive(false);

        w.Step(0.25f, frames: 4);

        Assert.True(tween.IsComplete);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Tween_WithUnscaledTime_PlaysWhileTimeIsPaused()
    {
        var w = new TweenWorld();
        float scaled = 0f, unscaled = 0f;
        Linear(w.Target, () => scaled, v => scaled = v);
        Linear(w.Target, () => unscaled, v => unscaled = v).SetUnscaledTime();
        w.World.Time.TimeScale = 0f;

        w.Step(0.25f);

        Assert.Equal((0f, 0.25f), (scaled, unscaled));
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("kill")]
    [InlineData("destroy owner")]
    public void WaitForCompletion_ResumesTheRoutineInTheFrameAfterTheTweenStops(string ending)
    {
        var w = new TweenWorld();
        var other = w.World.Scenes.Active.CreateObject("Other");
        var journal = new List<string>();
        float value = 0f;
        var tween = Linear(other, () => value, v => value = v, duration: 0.5f).OnComplete(() => journal.Add($"complete {w.Frame}"));
        IEnumerator Body()
        {
            yield return tween.WaitForCompletion();
            journal.Add($"resumed {w.Frame}");
        }
        w.Probe.StartRoutine(Body());
        int start = w.Frame;

        w.Step(0.125f, frames: 2);
        if (ending == "kill") tween.Kill();
        if (ending == "destroy owner") other.Destroy();
        w.Step(0.125f, frames: 4);

        var expected = ending switch
        {
            "complete" => new[] { $"complete {start + 4}", $"resumed {start + 5}" },
            // Destroyed between frames: the owner is gone at the end of the next frame, the routine resumes in the one after.
            "destroy owner" => new[] { $"resumed {start + 4}" },
            _ => new[] { $"resumed {start + 3}" },
        };
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void LaterTween_OfTheSameProperty_WinsEachFrame_UntilKillTweensOfStopsThem()
    {
        var w = new TweenWorld();
        float value = 0f, alpha = 0f;
        var first = Linear(w.Target, () => value, v => value = v, end: 10f);
        var second = Linear(w.Target, () => value, v => value = v, end: -10f);
        var componentOwned = Linear(w.Probe, () => alpha, v => alpha = v);

        w.Step(0.25f);
        // The first wrote 2.5; the second began after it, from 2.5, and wrote last.
        Assert.Equal(2.5f + (-10f - 2.5f) * 0.25f, value);

        Assert.Equal(2, Tweening.KillTweensOf(w.Target));
        float stopped = value;
        w.Step(0.25f);

        Assert.Equal(stopped, value);
        Assert.False(first.IsActive || second.IsActive);
        Assert.True(componentOwned.IsActive);
        Assert.Equal(0.5f, alpha);
    }

    [Fact]
    public void Tween_WhoseSetterFails_IsStoppedAndLogged_WhileOtherTweensPlayOn()
    {
        var w = new TweenWorld();
        w.World.RethrowExceptions = false;
        float value = 0f;
        var failing = Tweening.To(w.Target, () => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var healthy = Linear(w.Target, () => value, v => value = v);

        w.Step(0.25f);

        Assert.False(failing.IsActive);
        Assert.False(failing.IsComplete);
        Assert.True(healthy.IsActive);
        Assert.Equal(0.25f, value);
    }

    [Fact]
    public void Tween_UnderTest_RethrowsAFailingCallback()
    {
        var w = new TweenWorld();
        Tweening.To(w.Target, () => 0f, _ => { }, 1f, 0f).OnComplete(() => throw new InvalidOperationException("broken callback"));

        Assert.Throws<InvalidOperationException>(() => w.Step());
    }

    [Fact]
    public void To_InterpolatesEveryComponentOfVectorsAndColours()
    {
        var w = new TweenWorld();
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var colour = new Vector4(1f, 1f, 1f, 0f);
        Tweening.To(w.Target, () => v2, v => v2 = v, new Vector2(2f, -4f), 1f).SetEase(Ease.Linear);
        Tweening.To(w.Target, () => v3, v => v3 = v, new Vector3(2f, -4f, 8f), 1f).SetEase(Ease.Linear);
        Tweening.To(w.Target, () => colour, v => colour = v, new Vector4(0f, 0.5f, 1f, 1f), 1f).SetEase(Ease.Linear);

        w.Step(0.25f, frames: 2);

        Assert.Equal(new Vector2(1f, -2f), v2);
        Assert.Equal(new Vector3(1f, -2f, 4f), v3);
        Assert.Equal(new Vector4(0.5f, 0.75f, 1f, 0.5f), colour);
    }

    [Fact]
    public void Tween_RejectsBadArgumentsNamingThem()
    {
        var w = new TweenWorld();
        float value = 0f;
        Tween Make(float duration) => Tweening.To(w.Target, () => value, v => value = v, 1f, duration);

        Assert.Equal("duration", Assert.Throws<ArgumentOutOfRangeException>(() => Make(-1f)).ParamName);
        Assert.Equal("duration", Assert.Throws<ArgumentOutOfRangeException>(() => Make(float.NaN)).ParamName);
        Assert.Equal("owner", Assert.Throws<ArgumentException>(() => Tweening.To(default, () => value, v => value = v, 1f, 1f)).ParamName);
        Assert.Equal("setter", Assert.Throws<ArgumentNullException>(() => Tweening.To(w.Target, () => value, null!, 1f, 1f)).ParamName);
        Assert.Equal("seconds", Assert.Throws<ArgumentOutOfRangeException>(() => Make(1f).SetDelay(-0.1f)).ParamName);
        Assert.Equal("seconds", Assert.Throws<ArgumentOutOfRangeException>(() => Make(1f).Goto(-0.1f)).ParamName);
        var begun = Make(1f);
        begun.Goto(0.5f);
        Assert.Throws<InvalidOperationException>(() => begun.SetDelay(0.1f));
    }
}
