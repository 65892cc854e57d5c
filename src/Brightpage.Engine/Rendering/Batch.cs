using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// rlgl's vertex batch as the engine sees it: every flush the engine asks for goes through here, so the
/// flushes that actually drew something can be counted (an empty batch costs next to nothing to flush,
/// one with vertices costs a draw call and the GL state changes around it).
/// </summary>
internal static class Batch
{
    private static bool _pending;

    /// <summary>Flushes that drew vertices since the process started; see <see cref="Graphics.BatchFlushes"/>.</summary>
    public static long Flushes { get; private set; }

    /// <summary>Makes room for <paramref name="vertexCount"/> vertices about to be emitted; rlgl flushes a full batch itself.</summary>
    public static void Reserve(int vertexCount)
    {
        if (Rlgl.CheckRenderBatchLimit(vertexCount))
        {
            Flushes++;
        }
        _pending = true;
    }

    /// <summary>Draws what is batched, before GL state that batched vertices depend on changes.</summary>
    public static void Flush()
    {
        if (_pending)
        {
            Flushes++;
            _pending = false;
        }
        Rlgl.DrawRenderBatchActive();
    }
}
