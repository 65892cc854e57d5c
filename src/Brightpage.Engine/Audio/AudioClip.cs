namespace Brightpage.Engine.Audio;

/// <summary>
/// A decoded sound, loaded by an <see cref="IAudioDevice"/> and playable only on that device. The owner
/// disposes it when done; disposing the device disposes every clip it still holds.
/// </summary>
public sealed class AudioClip : IDisposable
{
    internal AudioClip(string name, float length, ClipRegistry registry, IDisposable? resources)
    {
        Name = name;
        Length = length;
        Registry = registry;
        Resources = resources;
        registry.Add(this);
    }

    /// <summary>The file or name the clip was loaded from.</summary>
    public string Name { get; }

    /// <summary>Length in seconds; a carrier that plays the clip once can be removed after this long.</summary>
    public float Length { get; }

    /// <summary>True once the clip has been disposed; it can no longer be played.</summary>
    public bool IsDisposed { get; private set; }

    internal ClipRegistry Registry { get; }

    /// <summary>What the device keeps per clip (the native sounds), released with the clip.</summary>
    internal IDisposable? Resources { get; }

    /// <summary>Stops every playback of the clip and releases what the device holds for it.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Resources?.Dispose();
        Registry.Remove(this);
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
