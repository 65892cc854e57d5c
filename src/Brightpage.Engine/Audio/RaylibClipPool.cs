using Raylib_cs;

namespace Brightpage.Engine.Audio;

/// <summary>
/// The native sounds of one clip. A raylib sound plays one playback at a time, so overlapping playbacks of the
/// same clip get aliases: sounds that share the clip's samples but keep their own position and volume.
/// </summary>
internal sealed class RaylibClipPool : IDisposable
{
    /// <summary>Enough for a burst of taps on one button; past it the clip's oldest playback is cut off.</summary>
    public const int MaxSlots = 8;

    private readonly List<RaylibSoundSlot> _slots = new();
    private long _starts;

    public RaylibClipPool(Sound source) => _slots.Add(new RaylibSoundSlot(source, isAlias: false));

    public bool IsDisposed { get; private set; }

    public int SlotCount => _slots.Count;

    public IAudioVoice Play(float volume)
    {
        var slot = IdleSlot() ?? AddAlias() ?? OldestSlot();
        slot.Generation++;
        slot.StartOrder = ++_starts;
        // Playing a busy sound restarts it; stopping first keeps that explicit for a taken-over slot.
        Raylib.StopSound(slot.Sound);
        Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib.PlaySound(slot.Sound);
        return new RaylibVoice(this, slot, slot.Generation);
    }

    private RaylibSoundSlot? IdleSlot() => _slots.FirstOrDefault(s => !Raylib.IsSoundPlaying(s.Sound));

    private RaylibSoundSlot? AddAlias()
    {
        if (_slots.Count >= MaxSlots) return null;
        var alias = Raylib.LoadSoundAlias(_slots[0].Sound);
        if (!Raylib.IsSoundValid(alias)) return null;
        var slot = new RaylibSoundSlot(alias, isAlias: true);
        _slots.Add(slot);
        return slot;
    }

    private RaylibSoundSlot OldestSlot() => _slots.MinBy(s => s.StartOrder)!;

    /// <summary>Stops every playback and unloads the aliases before the sound whose samples they share.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var slot in _slots) Raylib.StopSound(slot.Sound);
        foreach (var slot in _slots.Where(s => s.IsAlias)) Raylib.UnloadSoundAlias(slot.Sound);
        Raylib.UnloadSound(_slots[0].Sound);
        _slots.Clear();
    }
}
