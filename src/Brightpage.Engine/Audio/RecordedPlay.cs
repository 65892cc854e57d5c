namespace Brightpage.Engine.Audio;

/// <summary>One playback seen by a <see cref="RecordingAudioDevice"/>: which clip, how loud, when, and how it went.</summary>
public sealed class RecordedPlay : IAudioVoice
{
    private readonly TimedVoice _voice;

    internal RecordedPlay(AudioClip clip, float volume, TimedVoice voice)
    {
        Clip = clip;
        Volume = volume;
        _voice = voice;
    }

    public AudioClip Clip { get; }

    /// <summary>The volume the clip was played at, after clamping to 0..1.</summary>
    public float Volume { get; }

    /// <summary>The device clock's reading when the playback started.</summary>
    public double StartedAt => _voice.StartedAt;

    /// <summary>True when the playback was cut off before the clip's end (its player was stopped or removed).</summary>
    public bool WasStopped => _voice.WasStopped;

    /// <inheritdoc/>
    public bool IsPlaying => _voice.IsPlaying;

    /// <inheritdoc/>
    public void Stop() => _voice.Stop();

    public override string ToString() => $"{Clip.Name} at {Volume:0.###}";
}
