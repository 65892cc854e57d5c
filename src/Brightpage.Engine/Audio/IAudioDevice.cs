namespace Brightpage.Engine.Audio;

/// <summary>
/// The sound output of one run: it decodes clips and plays them. The host opens one with
/// <see cref="AudioDevice.Open"/> and registers it on the world; tests use <see cref="SilentAudioDevice"/>
/// or <see cref="RecordingAudioDevice"/>. Main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing reaches a speaker; clips still "play" for their length.</summary>
    bool IsSilent { get; }

    /// <summary>Clips loaded by this device and not yet disposed, so that leaks show in tests.</summary>
    int LiveClipCount { get; }

    /// <summary>
    /// Loads a WAV or OGG file. Throws <see cref="FileNotFoundException"/> when the file is missing or unreadable
    /// and <see cref="InvalidDataException"/> when it holds no decodable sound; both messages name the file.
    /// </summary>
    AudioClip LoadClip(string path);

    /// <summary>Loads a WAV or OGG clip from bytes; <paramref name="name"/> names the clip in errors and logs.</summary>
    AudioClip LoadClip(string name, byte[] data);

    /// <summary>
    /// Plays a clip of this device once at <paramref name="volume"/> (clamped to 0..1), alongside whatever is
    /// already playing, and returns a handle to ask whether it still plays or to stop it.
    /// </summary>
    IAudioVoice Play(AudioClip clip, float volume);
}
