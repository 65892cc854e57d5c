namespace Brightpage.Engine.Audio;

/// <summary>A playback that nobody hears: it lasts the clip's length on a clock, or until stopped.</summary>
internal sealed class TimedVoice : IAudioVoice
{
    private readonly Func<double> _clock;
    private readonly AudioClip _clip;
    private readonly double _startedAt;

    public TimedVoice(AudioClip clip, Func<double> clock)
    {
        _clip = clip;
        _clock = clock;
        _startedAt = clock();
    }

    public double StartedAt => _startedAt;

    /// <summary>True when <see cref="Stop"/> cut the playback off before its end.</summary>
    public bool WasStopped { get; private set; }

    public bool IsPlaying => !WasStopped && !_clip.IsDisposed && _clock() - _startedAt < _clip.Length;

    public void Stop()
    {
        if (IsPlaying) WasStopped = true;
    }
}
