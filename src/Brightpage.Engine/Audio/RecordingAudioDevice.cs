namespace Brightpage.Engine.Audio;

/// <summary>
/// A silent sound device that remembers every playback, for tests of what the app plays, at which volume and
/// what was cut off. Playbacks last their clip's length on the given clock, as on <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _device;
    private readonly List<RecordedPlay> _plays = new();

    /// <param name="clock">Seconds on the clock that playbacks run by, for example the world's unscaled time; real time when null.</param>
    public RecordingAudioDevice(Func<double>? clock = null) => _device = new SilentAudioDevice(clock);

    /// <summary>Every playback so far, oldest first.</summary>
    public IReadOnlyList<RecordedPlay> Plays => _plays;

    /// <inheritdoc/>
    public bool IsSilent => true;

    /// <inheritdoc/>
    public int LiveClipCount => _device.LiveClipCount;

    /// <inheritdoc/>
    public AudioClip LoadClip(string path) => _device.LoadClip(path);

    /// <inheritdoc/>
    public AudioClip LoadClip(string name, byte[] data) => _device.LoadClip(name, data);

    /// <summary>A clip of <paramref name="seconds"/> with no samples, so tests need no sound files.</summary>
    public AudioClip CreateClip(string name, float seconds) => _device.CreateClip(name, seconds);

    /// <inheritdoc/>
    public IAudioVoice Play(AudioClip clip, float volume)
    {
        var play = new RecordedPlay(clip, AudioVolume.Clamp(volume), _device.Start(clip));
        _plays.Add(play);
        return play;
    }

    /// <summary>Forgets the playbacks recorded so far.</summary>
    public void Clear() => _plays.Clear();

    /// <inheritdoc/>
    public void Dispose() => _device.Dispose();
}
