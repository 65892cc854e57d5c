using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The canvas's undo snapshots: copies of the painting taken at touch-downs, oldest first, at most
/// <see cref="Capacity"/>. The history owns them, and stepping back and clearing release what they take.
/// GPU thread.
/// </summary>
public sealed class UndoHistory
{
    /// <summary>Snapshots kept; a push beyond them drops the oldest.</summary>
    public const int Capacity = 10;

    private readonly List<RenderTarget> _snapshots = [];

    /// <summary>The touch-downs that can be taken back.</summary>
    public int Count => _snapshots.Count;

    /// <summary>Copies <paramref name="painting"/> into a new snapshot; beyond <see cref="Capacity"/>, the oldest is dropped.</summary>
    /// <remarks>
    /// Once the history is full, the oldest snapshot's target takes the new copy: a new target at every touch-down would cost
    /// the frame a texture, a framebuffer and a clear that the copy overwrites at once.
    /// </remarks>
    public void Push(RenderTarget painting)
    {
        RenderTarget snapshot;
        if (_snapshots.Count >= Capacity)
        {
            snapshot = _snapshots[0];
            _snapshots.RemoveAt(0);
        }
        else
        {
            snapshot = new RenderTarget(painting.Width, painting.Height);
        }
        Graphics.Blit(painting, snapshot);
        _snapshots.Add(snapshot);
    }

    /// <summary>Copies the newest snapshot back into <paramref name="painting"/> and releases it; false when there is none.</summary>
    public bool StepBack(RenderTarget painting)
    {
        if (_snapshots.Count == 0)
        {
            return false;
        }
        var newest = _snapshots[^1];
        Graphics.Blit(newest, painting);
        _snapshots.RemoveAt(_snapshots.Count - 1);
        newest.Dispose();
        return true;
    }

    /// <summary>Releases every snapshot; nothing can be taken back afterwards.</summary>
    public void Clear()
    {
        foreach (var snapshot in _snapshots)
        {
            snapshot.Dispose();
        }
        _snapshots.Clear();
    }
}
