namespace Brightpage.Engine.Audio;

/// <summary>The live clips of one device: counts them, checks that a clip belongs here, releases them all at shutdown.</summary>
internal sealed class ClipRegistry
{
    private readonly HashSet<AudioClip> _clips = new();

    public int Count => _clips.Count;

    public bool IsClosed { get; private set; }

    public void Add(AudioClip clip) => _clips.Add(clip);

    public void Remove(AudioClip clip) => _clips.Remove(clip);

    /// <summary>Throws when the device is closed, or the clip is disposed or comes from another device.</summary>
    public void CheckPlayable(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CheckOpen();
        ObjectDisposedException.ThrowIf(clip.IsDisposed, clip);
        if (clip.Registry != this)
            throw new ArgumentException($"{clip} was loaded by another sound device.", nameof(clip));
    }

    public void CheckOpen()
    {
        if (IsClosed) throw new ObjectDisposedException("sound device", "The sound device has been closed.");
    }

    /// <summary>Disposes every clip still loaded and refuses further use.</summary>
    public void Close()
    {
        if (IsClosed) return;
        foreach (var clip in _clips.ToArray()) clip.Dispose();
        IsClosed = true;
    }
}
