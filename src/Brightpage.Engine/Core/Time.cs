namespace Brightpage.Engine.Core;

/// <summary>
/// The frame clock of a <see cref="World"/>. The host advances it once per frame, before any component runs,
/// with real time in the window, a manual step in tests or a fixed step under --fixed-dt.
/// </summary>
public sealed class Time
{
    /// <summary>Longest step a frame may take in scaled time, so a stall does not make animations jump.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private const float SmoothingFactor = 0.2f;

    /// <summary>Seconds of scaled time the last frame took.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>A smoothed <see cref="DeltaTime"/> that ignores single slow frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Seconds of real time the last frame took, independent of <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float TimeSinceStart { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames begun since the world started; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast scaled time runs; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The local date and time; tests can replace the source.</summary>
    public Func<DateTime> LocalNowSource { get; set; } = () => DateTime.Now;

    public DateTime LocalNow => LocalNowSource();

    internal void Advance(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) seconds = 0f;
        UnscaledDeltaTime = seconds;
        DeltaTime = MathF.Min(seconds, MaximumDeltaTime) * TimeScale;
        SmoothDeltaTime = FrameCount == 0 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * SmoothingFactor;
        TimeSinceStart += DeltaTime;
        UnscaledTime += seconds;
        FrameCount++;
    }
}
