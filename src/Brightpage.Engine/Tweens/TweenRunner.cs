using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tweens;

/// <summary>
/// Keeps and advances the tweens of one world. The world ticks it in the routine phase of every frame, after
/// the components' Update and before LateUpdate; tweens advance in the order they were made. A tween that plays
/// asks for the frame to be drawn; an ambient one (<see cref="Tween.IsAmbient"/>) waits while the app rests.
/// </summary>
public sealed class TweenRunner : IFrameService
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    public TweenRunner(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>The runner of <paramref name="world"/>, made and registered as a frame service on first use.</summary>
    public static TweenRunner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(w => new TweenRunner(w));
    }

    /// <summary>Tweens still active (waiting for their delay or playing); for tests and leak checks.</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    internal Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Advances every active tween by the frame's time; the world calls it once per frame.</summary>
    public void Tick(World world)
    {
        // Tweens made during this pass (in completion callbacks) wait for the next frame.
        int count = _tweens.Count;
        bool resting = world.Redraw.IsResting;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || (resting && tween.IsAmbient)) continue;
            Advance(tween, tween.UsesUnscaledTime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime);
            // A tween may drive a value the engine cannot see change: while it plays, and in the step it ends, draw.
            if (tween.IsPlaying || !tween.IsActive) world.Redraw.Request();
        }
        _tweens.RemoveAll(t => !t.IsActive);
    }

    /// <summary>
    /// Kills every active tween made with exactly this owner (tweens of the object's components are theirs,
    /// not the object's). With <paramref name="complete"/> each first jumps to its end and runs its callback.
    /// Returns how many were killed.
    /// </summary>
    public int KillTweensOf(TweenOwner owner, bool complete = false)
    {
        int killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (!tween.IsActive || tween.Owner != owner) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    private void Advance(Tween tween, float seconds)
    {
        try
        {
            tween.Advance(seconds);
        }
        catch (Exception ex) when (!_world.RethrowExceptions)
        {
            // A setter or callback that fails would fail again every frame: stop the tween, keep the frame going.
            tween.Kill();
            Log.Error($"Tween of {tween.Owner} failed and was stopped: {ex}");
        }
    }
}
