using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Tweens;

namespace Brightpage.Engine.Tests.Tweens;

public class TransformTweensTests
{
    private const float Tolerance = 1e-5f;

    private static Vector2 OffsetAt(Tween shake, Transform transform, Vector3 origin, float seconds)
    {
        shake.Goto(seconds);
        Assert.Equal(origin.Z, transform.LocalScale.Z);
        return new Vector2(transform.LocalScale.X - origin.X, transform.LocalScale.Y - origin.Y);
    }

    private static float AngleBetween(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void ScaleMoveAndRotate_PlayTowardsTheirTargets()
    {
        var w = new TweenWorld();
        var t = w.Target.Transform;
        t.LocalScale = new Vector3(1f, 1f, 1f);
        var scale = t.ScaleTo(0f, 1f).SetEase(Ease.Linear);
        var move = t.MoveTo(new Vector3(4f, -2f, 0f), 1f).SetEase(Ease.Linear);
        var turn = t.RotateZTo(90f, 1f).SetEase(Ease.Linear);

        foreach (var tween in new[] { scale, move, turn }) tween.Goto(0.5f);
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        Assert.Equal(new Vector3(2f, -1f, 0f), t.LocalPosition);
        Assert.Equal(45f, t.LocalAngleZ, 3);

        foreach (var tween in new[] { scale, move, turn }) tween.Goto(1f);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.Equal(new Vector3(4f, -2f, 0f), t.LocalPosition);
        Assert.Equal(90f, t.LocalAngleZ, 3);
    }

    [Fact]
    public void KillTweens_StopsTheTweensOfTheTransformsObjectOnly()
    {
        var w = new TweenWorld();
        float alpha = 0f;
        var scale = w.Target.Transform.ScaleTo(2f, 1f);
        var fade = Tweening.To(w.Probe, () => alpha, v => alpha = v, 1f, 1f);

        Assert.Equal(1, w.Target.Transform.KillTweens());

        Assert.False(scale.IsActive);
        Assert.True(fade.IsActive);
    }

    [Theory]
    [InlineData(10, 90f, true)]
    [InlineData(1, 0.2f, true)]
    [InlineData(1, 0f, true)]
    [InlineData(7, 180f, false)]
    public void ShakeScale_StaysWithinStrengthAndEndsExactlyOnTheStartingScale(int vibrato, float randomness, bool fadeOut)
    {
        var w = new TweenWorld();
        var t = w.Target.Transform;
        var origin = new Vector3(1.5f, 0.75f, 2f);
        t.LocalScale = origin;
        int calls = 0;
        var shake = t.ShakeScale(0.3f, 0.4f, vibrato, randomness, fadeOut).OnComplete(() => calls++);
        float largest = 0f;

        while (shake.IsActive)
        {
            w.Step(1f / 240f);
            Assert.Equal(origin.Z, t.LocalScale.Z);
            largest = MathF.Max(largest, new Vector2(t.LocalScale.X - origin.X, t.LocalScale.Y - origin.Y).Length());
        }

        Assert.InRange(largest, 0.3f, 0.4f + Tolerance);
        Assert.Equal(origin, t.LocalScale);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(true, new[] { 0.4f, 0.3f, 0.2f, 0.1f })]
    [InlineData(false, new[] { 0.4f, 0.4f, 0.4f, 0.4f })]
    public void ShakeScale_ReachesFullStrengthFirst_AndFadesOutInEqualSteps(bool fadeOut, float[] expected)
    {
        var w = new TweenWorld();
        var t = w.Target.Transform;
        var shake = t.ShakeScale(1f, 0.4f, vibrato: 4, fadeOut: fadeOut);

        // Four oscillations in one second: their peaks at 0.2, 0.4, 0.6 and 0.8 s.
        var peaks = Enumerable.Range(1, 4).Select(k => OffsetAt(shake, t, Vector3.One, k * 0.2f).Length()).ToArray();

        Assert.Equal(expected, peaks, (a, b) => MathF.Abs(a - b) < Tolerance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(90f)]
    public void ShakeScale_TurnsEachOscillationFromTheOppositeDirectionWithinTheRandomness(float randomness)
    {
        var w = new TweenWorld();
        var t = w.Target.Transform;
        const int vibrato = 20;
        var shake = t.ShakeScale(1f, 0.5f, vibrato, randomness, fadeOut: false);

        var peaks = Enumerable.Range(1, vibrato).Select(k => OffsetAt(shake, t, Vector3.One, k / (vibrato + 1f))).ToArray();
        var turns = peaks.Zip(peaks.Skip(1), (previous, next) => AngleBetween(-previous, next)).ToArray();

        Assert.All(turns, turn => Assert.InRange(turn, 0f, randomness + 0.05f));
        if (randomness > 0f) Assert.Contains(turns, turn => turn > 0.5f);
    }

    [Fact]
    public void ShakeScale_WithDelay_ShakesAroundTheScaleItFindsWhenItBegins()
    {
        var w = new TweenWorld();
        var t = w.Target.Transform;
        var shake = t.ShakeScale(0.3f, 0.4f).SetDelay(0.2f);

        w.Step(0.125f);
        Assert.Equal(Vector3.One, t.LocalScale);
        t.LocalScale = new Vector3(2f);
        w.Step(0.125f, frames: 2);
        Assert.NotEqual(new Vector3(2f), t.LocalScale);
        w.Step(0.125f, frames: 2);

        Assert.True(shake.IsComplete);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void ShakeScale_InWorldsWithTheSameSeed_ShakesTheSameWay()
    {
        Vector3[] Record(int seed)
        {
            var w = new TweenWorld(seed);
            var shake = w.Target.Transform.ShakeScale(0.3f, 0.4f);
            return Enumerable.Range(1, 9).Select(i =>
            {
                shake.Goto(i * 0.03f);
                return w.Target.Transform.LocalScale;
            }).ToArray();
        }

        Assert.Equal(Record(3), Record(3));
        Assert.NotEqual(Record(3), Record(4));
    }

    [Theory]
    [InlineData(-0.1f, 10, 90f, "strength")]
    [InlineData(float.NaN, 10, 90f, "strength")]
    [InlineData(0.4f, 0, 90f, "vibrato")]
    [InlineData(0.4f, 10, -1f, "randomness")]
    [InlineData(0.4f, 10, float.NaN, "randomness")]
    public void ShakeScale_RejectsBadSettingsNamingThem(float strength, int vibrato, float randomness, string parameter)
    {
        var w = new TweenWorld();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => w.Target.Transform.ShakeScale(0.3f, strength, vibrato, randomness));

        Assert.Equal(parameter, error.ParamName);
    }
}
