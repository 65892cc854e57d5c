using Brightpage.Engine.Core;

namespace Brightpage.Engine.Audio;

/// <summary>
/// A player of one-shot sounds on a scene object, through the world's <see cref="IAudioDevice"/>
/// (<see cref="AudioDevice.Of"/>). A typical carrier is a short-lived object: add a source, play a clip once,
/// and destroy the object after <see cref="AudioClip.Length"/> seconds. Playbacks of one source may overlap;
/// disabling, deactivating or destroying the source cuts them all off. Main thread only.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<IAudioVoice> _voices = new();
    private float _volume = 1f;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness of the playbacks this source starts from now on, 0 (silent) to 1 (full, the default); other values are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioVolume.Clamp(value);
    }

    /// <summary>
    /// True while any playback of this source is still sounding (on a silent device: until the clip's length has
    /// passed on the device's clock).
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            ForgetFinished();
            return _voices.Count > 0;
        }
    }

    /// <summary>Plays <see cref="Clip"/> once at <see cref="Volume"/>, cutting off what this source was playing.</summary>
    public void Play()
    {
        Stop();
        PlayOneShot(Clip);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × <see cref="Volume"/>, alongside what
    /// this source is already playing. A missing clip, or a source that is disabled or inactive, plays nothing and
    /// logs an error naming the object, so a scene with an unassigned sound still runs.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Error($"Audio source on '{Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Error($"Audio source on '{Name}' is not active; '{clip.Name}' was not played.");
            return;
        }
        ForgetFinished();
        _voices.Add(AudioDevice.Of(World).Play(clip, _volume * AudioVolume.Clamp(volumeScale)));
    }

    /// <summary>Cuts off every playback of this source.</summary>
    public void Stop()
    {
        foreach (var voice in _voices) voice.Stop();
        _voices.Clear();
    }

    protected internal override void OnDisable() => Stop();

    private void ForgetFinished() => _voices.RemoveAll(v => !v.IsPlaying);
}
