namespace Brightpage.Engine.Audio;

/// <summary>One playback of a clip, started by <see cref="IAudioDevice.Play"/>.</summary>
public interface IAudioVoice
{
    /// <summary>True until the clip has played to its end, was stopped, or its clip was disposed.</summary>
    bool IsPlaying { get; }

    /// <summary>Cuts the playback off; nothing happens when it has already ended.</summary>
    void Stop();
}
