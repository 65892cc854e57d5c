using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The canvas's undo steps, oldest first, at most <see cref="Capacity"/>: for each touch-down, the pixels of the
/// rectangle it changed in the layer it changed, as they were before (a fill's region bounds, a stroke's stamps, a
/// sticker's box); for a Trash, the page before it (<see cref="PageClearStep"/>). Whole copies of a page at its own
/// resolution would not fit ten times in memory. GPU thread.
/// </summary>
public sealed class UndoHistory
{
    /// <summary>Steps kept; a touch-down beyond them drops the oldest.</summary>
    public const int Capacity = 10;

    private readonly List<IUndoStep> _steps = [];
    private UndoStep? _open;

    /// <summary>The touch-downs that can be taken back.</summary>
    public int Count => _steps.Count;

    /// <summary>Bytes the steps hold.</summary>
    public long Bytes => _steps.Sum(s => s.Bytes);

    /// <summary>
    /// A touch-down begins that may change <paramref name="layer"/> inside <paramref name="reach"/>: the pixels there
    /// are kept before it paints. Closes the step before it; beyond <see cref="Capacity"/>, the oldest goes.
    /// </summary>
    public void Begin(RenderTarget layer, PixelBounds reach)
    {
        ArgumentNullException.ThrowIfNull(layer);
        Close();
        _open = new UndoStep(layer, reach.Intersect(new PixelBounds(0, 0, layer.Width, layer.Height)));
        Add(_open);
    }

    /// <summary>A step that is complete as it is made (a Trash): closes the step before it and keeps it as the newest.</summary>
    public void Push(IUndoStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        Close();
        Add(step);
    }

    /// <summary>The open touch-down painted <paramref name="box"/>.</summary>
    public void Touch(PixelBounds box) => _open?.Touch(box);

    /// <summary>The touch-down is over: its step keeps only the pixels it changed.</summary>
    public void Close()
    {
        _open?.Close();
        _open = null;
    }

    /// <summary>Puts the newest step's pixels back and forgets it; false when there is none.</summary>
    public bool StepBack()
    {
        Close();
        if (_steps.Count == 0)
        {
            return false;
        }
        var newest = _steps[^1];
        _steps.RemoveAt(_steps.Count - 1);
        newest.Restore();
        return true;
    }

    // Beyond the capacity, the oldest goes.
    private void Add(IUndoStep step)
    {
        if (_steps.Count >= Capacity)
        {
            _steps.RemoveAt(0);
        }
        _steps.Add(step);
    }

    /// <summary>Forgets every step; nothing can be taken back afterwards.</summary>
    public void Clear()
    {
        _open = null;
        _steps.Clear();
    }
}
