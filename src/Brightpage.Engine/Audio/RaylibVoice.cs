using Raylib_cs;

namespace Brightpage.Engine.Audio;

/// <summary>A playback on one slot of a clip's pool, valid while the slot has not been reused for a later one.</summary>
internal sealed class RaylibVoice(RaylibClipPool pool, RaylibSoundSlot slot, int generation) : IAudioVoice
{
    private bool OwnsSlot => !pool.IsDisposed && slot.Generation == generation;

    public bool IsPlaying => OwnsSlot && Raylib.IsSoundPlaying(slot.Sound);

    public void Stop()
    {
        if (IsPlaying) Raylib.StopSound(slot.Sound);
    }
}
