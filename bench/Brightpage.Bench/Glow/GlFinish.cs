using System.Runtime.InteropServices;

namespace Brightpage.Bench.Glow;

/// <summary>
/// glFinish of the process's OpenGL library (the one the window's context lives in): waits until every queued
/// command has been carried out. Timing only: a software renderer otherwise does its work whenever it flushes,
/// which hides where the time goes.
/// </summary>
internal static partial class GlFinish
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();

    public static void Wait() => Finish();
}
