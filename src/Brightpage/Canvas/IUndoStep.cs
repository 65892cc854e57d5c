namespace Brightpage.Canvas;

/// <summary>One thing undo can take back: it knows what it holds and how to put the page back as it was. GPU thread.</summary>
public interface IUndoStep
{
    /// <summary>Bytes the step holds.</summary>
    long Bytes { get; }

    /// <summary>Puts back what the step kept.</summary>
    void Restore();
}
