using System.Diagnostics;
using Brightpage.Engine.Core;

namespace Brightpage.Bench.Glow;

/// <summary>
/// A draw layer that draws nothing: it notes the time when the frame's drawing reaches its place in the draw
/// order, so a frame can be split into the camera's drawing and the widgets'. With <see cref="Sync"/> it first waits
/// for the graphics driver to finish the work queued so far, so the time is that of the work, not of queueing it.
/// </summary>
internal sealed class PhaseMarker : Component, IDrawLayer
{
    public int DrawOrder { get; set; }

    public bool Sync { get; set; }

    /// <summary>The <see cref="Stopwatch"/> timestamp of the latest frame's visit.</summary>
    public long Stamp { get; private set; }

    /// <summary>The bytes the thread had allocated at the latest frame's visit.</summary>
    public long Allocated { get; private set; }

    public void Draw()
    {
        Stamp = Now(Sync);
        Allocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public static long Now(bool sync)
    {
        if (sync)
        {
            // Raylib holds vertices back until its batch fills or the target changes: send them first.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            GlFinish.Wait();
        }
        return Stopwatch.GetTimestamp();
    }
}
