using Raylib_cs;

namespace Brightpage.Engine.Audio;

/// <summary>
/// One native sound of a clip's pool. The generation moves on with every playback started on it, so a handle
/// to an earlier playback can tell that the slot has been taken over.
/// </summary>
internal sealed class RaylibSoundSlot(Sound sound, bool isAlias)
{
    public Sound Sound { get; } = sound;

    /// <summary>True for an alias: it shares the sample data of the clip's first sound and is unloaded as an alias.</summary>
    public bool IsAlias { get; } = isAlias;

    public int Generation { get; set; }

    /// <summary>Order in which playbacks started, to find the oldest when every slot is busy.</summary>
    public long StartOrder { get; set; }
}
