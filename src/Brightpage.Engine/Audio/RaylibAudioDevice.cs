using Raylib_cs;

namespace Brightpage.Engine.Audio;

/// <summary>The speaker: raylib's audio device. Only one can be open at a time, as raylib keeps one global device.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private static bool _isOpen;
    private readonly ClipRegistry _clips = new();

    private RaylibAudioDevice() { }

    /// <summary>Opens raylib's device; null when the machine has no usable sound output.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (_isOpen) throw new InvalidOperationException("The sound device is already open; a run opens it once.");
        Raylib.InitAudioDevice();
        // raylib reports a failed start only through this flag (and a warning of its own).
        if (!Raylib.IsAudioDeviceReady()) return null;
        _isOpen = true;
        return new RaylibAudioDevice();
    }

    public bool IsSilent => false;

    public int LiveClipCount => _clips.Count;

    public AudioClip LoadClip(string path) => LoadClip(path, ClipDecoder.ReadFile(path));

    public AudioClip LoadClip(string name, byte[] data)
    {
        _clips.CheckOpen();
        var wave = ClipDecoder.Decode(name, data);
        try
        {
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound)) throw new InvalidDataException($"Sound '{name}' could not be prepared for playing.");
            return new AudioClip(name, ClipDecoder.LengthOf(wave), _clips, new RaylibClipPool(sound));
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume)
    {
        _clips.CheckPlayable(clip);
        return ((RaylibClipPool)clip.Resources!).Play(AudioVolume.Clamp(volume));
    }

    /// <summary>Releases every clip still loaded (raylib needs its sounds gone before the device), then closes.</summary>
    public void Dispose()
    {
        if (_clips.IsClosed) return;
        _clips.Close();
        Raylib.CloseAudioDevice();
        _isOpen = false;
    }
}
