namespace Brightpage.Engine.Core;

/// <summary>
/// Something a routine can yield to wait on. A routine may also yield null (one frame), another
/// <see cref="System.Collections.IEnumerator"/> (run it to its end first) or a <see cref="Routine"/>.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called when the routine yields this instruction, before the first check.</summary>
    protected internal virtual void Begin(World world) { }

    /// <summary>True while the routine must keep waiting; checked once per frame in the routine phase.</summary>
    protected internal abstract bool KeepWaiting(World world);

    /// <summary>True when the instruction resumes in the end-of-frame phase, after drawing.</summary>
    protected internal virtual bool ResumesAtEndOfFrame => false;
}
