using System.Numerics;
using Brightpage.Engine.Geometry;
using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// The stack of drawing destinations: the window at the bottom, then each active render target,
/// each with its own clip stack and camera. Every change re-applies framebuffer, viewport,
/// matrices and scissor, after flushing what was batched for the previous state.
/// </summary>
internal static class DrawState
{
    private sealed class Context(RenderTarget? target)
    {
        public RenderTarget? Target { get; } = target;
        public List<Rect> Clips { get; } = [];
        public OrthographicCamera? Camera { get; set; }
    }

    private static readonly List<Context> Stack = [new(null)];

    private static Context Top => Stack[^1];

    public static RenderTarget? CurrentTarget => Top.Target;

    public static OrthographicCamera? CurrentCamera => Top.Camera;

    public static Rect? CurrentClip => Top.Clips.Count > 0 ? Top.Clips[^1] : null;

    public static int Width => Top.Target?.Width ?? Raylib.GetRenderWidth();

    public static int Height => Top.Target?.Height ?? Raylib.GetRenderHeight();

    public static bool Contains(RenderTarget target) => Stack.Any(c => ReferenceEquals(c.Target, target));

    /// <summary>See <see cref="Graphics.ContentWrites"/>.</summary>
    public static long ContentWrites;

    public static void PushTarget(RenderTarget target)
    {
        ContentWrites++;
        if (Contains(target))
        {
            throw new InvalidOperationException("This render target is already active; a target cannot be drawn into from inside its own Begin.");
        }
        Stack.Add(new Context(target));
        Apply();
    }

    public static void PopTarget(RenderTarget target)
    {
        if (!ReferenceEquals(Top.Target, target))
        {
            throw new InvalidOperationException(Top.Target == null
                ? "End was called on a render target that is not active."
                : "End was called on a render target that is not the innermost active one.");
        }
        if (Top.Camera != null || Top.Clips.Count > 0)
        {
            throw new InvalidOperationException("A camera or clip begun inside this render target is still active.");
        }
        Stack.RemoveAt(Stack.Count - 1);
        Apply();
    }

    /// <summary>Pushes a clip, intersected with the current one, in the current target's pixels.</summary>
    public static void PushClip(Rect clip)
    {
        var current = CurrentClip;
        Top.Clips.Add(current is { } outer ? outer.Intersect(clip) : clip.Intersect(new Rect(0, 0, Width, Height)));
        Batch.Flush();
        ApplyClip();
    }

    public static void PopClip()
    {
        if (Top.Clips.Count == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip in the current target.");
        }
        Batch.Flush();
        Top.Clips.RemoveAt(Top.Clips.Count - 1);
        ApplyClip();
    }

    public static void BeginCamera(OrthographicCamera camera)
    {
        if (Top.Camera != null)
        {
            throw new InvalidOperationException("A camera is already drawing into this target; End it first.");
        }
        Top.Camera = camera;
        Apply();
    }

    public static void EndCamera(OrthographicCamera camera)
    {
        if (!ReferenceEquals(Top.Camera, camera))
        {
            throw new InvalidOperationException("End was called on a camera that is not drawing into the current target.");
        }
        Top.Camera = null;
        Apply();
    }

    /// <summary>Clears all of <paramref name="target"/> without disturbing the current target, clip or camera.</summary>
    public static void ClearTarget(RenderTarget target, Color color)
    {
        ContentWrites++;
        Batch.Flush();
        Rlgl.EnableFramebuffer(target.FramebufferId);
        Rlgl.DisableScissorTest();
        var c = color.ToColor32();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
        Apply();
    }

    /// <summary>Binds the current state again, after raylib calls that change GL bindings behind its back.</summary>
    public static void Refresh() => Apply();

    /// <summary>What a frame left active, or null when everything was ended.</summary>
    public static string? DescribeUnbalanced()
    {
        if (Stack.Count > 1)
        {
            return $"{Stack.Count - 1} render target(s)";
        }
        if (Top.Camera != null)
        {
            return "a camera";
        }
        return Top.Clips.Count > 0 ? $"{Top.Clips.Count} clip(s)" : null;
    }

    /// <summary>Back to the window: no targets, clips or camera.</summary>
    public static void Reset()
    {
        Stack.RemoveRange(1, Stack.Count - 1);
        Top.Clips.Clear();
        Top.Camera = null;
        Apply();
    }

    private static unsafe void Apply()
    {
        Batch.Flush();
        if (Top.Target is { } target)
        {
            Rlgl.EnableFramebuffer(target.FramebufferId);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }
        int width = Width, height = Height;
        var (viewport, projection, view) = Top.Camera is { } camera
            ? (camera.Viewport, camera.ProjectionMatrix, camera.ViewMatrix)
            : (new Rect(0, 0, width, height), PixelProjection(width, height), Matrix4x4.Identity);
        Rlgl.Viewport((int)MathF.Round(viewport.X), (int)MathF.Round(viewport.Y),
            (int)MathF.Round(viewport.Width), (int)MathF.Round(viewport.Height));
        LoadMatrix(MatrixMode.Projection, projection);
        LoadMatrix(MatrixMode.ModelView, view);
        ApplyClip();
    }

    // y-up pixels: (0, 0) is the bottom-left corner, which is also where GL puts row 0 of a framebuffer.
    private static Matrix4x4 PixelProjection(int width, int height) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, -1, 0,
        -1, -1, 0, 1);

    // System.Numerics keeps a transform's rows in memory in the order GL reads columns.
    private static unsafe void LoadMatrix(MatrixMode mode, Matrix4x4 matrix)
    {
        Rlgl.MatrixMode(mode);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&matrix);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    // The scissor box is in framebuffer pixels from the bottom left, the engine's own convention.
    private static void ApplyClip()
    {
        if (CurrentClip is not { } clip)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = (int)MathF.Round(clip.X), y0 = (int)MathF.Round(clip.Y);
        int x1 = (int)MathF.Round(clip.XMax), y1 = (int)MathF.Round(clip.YMax);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
