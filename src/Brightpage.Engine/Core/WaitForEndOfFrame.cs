namespace Brightpage.Engine.Core;

/// <summary>Resumes after the current frame has been drawn, before it is shown (the moment to read the screen).</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    protected internal override bool KeepWaiting(World world) => false;

    protected internal override bool ResumesAtEndOfFrame => true;
}
