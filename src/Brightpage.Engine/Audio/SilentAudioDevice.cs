using System.Diagnostics;

namespace Brightpage.Engine.Audio;

/// <summary>
/// A sound device without a speaker, for machines with no sound card (CI, a virtual display, a server) and for
/// tests. Clips are decoded as usual, so broken files fail here too; a playback "plays" from
/// <see cref="IAudioDevice.Play"/> until the clip's length has passed on the device's clock, or until stopped.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly ClipRegistry _clips = new();
    private readonly Func<double> _clock;

    /// <param name="clock">Seconds on the clock that playbacks run by; real time when null. Tests pass a manual clock,
    /// a host may pass the world's unscaled time.</param>
    public SilentAudioDevice(Func<double>? clock = null) => _clock = clock ?? RealClock();

    /// <inheritdoc/>
    public bool IsSilent => true;

    /// <inheritdoc/>
    public int LiveClipCount => _clips.Count;

    /// <inheritdoc/>
    public AudioClip LoadClip(string path) => LoadClip(path, ClipDecoder.ReadFile(path));

    /// <inheritdoc/>
    public AudioClip LoadClip(string name, byte[] data)
    {
        _clips.CheckOpen();
        return new AudioClip(name, ClipDecoder.DecodeLength(name, data), _clips, resources: null);
    }

    /// <summary>A clip of <paramref name="seconds"/> with no samples, for tests that need a length but no file.</summary>
    public AudioClip CreateClip(string name, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "A clip lasts zero or more seconds.");
        _clips.CheckOpen();
        return new AudioClip(name, seconds, _clips, resources: null);
    }

    /// <inheritdoc/>
    public IAudioVoice Play(AudioClip clip, float volume) => Start(clip);

    /// <summary>Starts a timed playback; the recording device reads its start time and whether it was cut off.</summary>
    internal TimedVoice Start(AudioClip clip)
    {
        _clips.CheckPlayable(clip);
        return new TimedVoice(clip, _clock);
    }

    /// <inheritdoc/>
    public void Dispose() => _clips.Close();

    private static Func<double> RealClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }
}
