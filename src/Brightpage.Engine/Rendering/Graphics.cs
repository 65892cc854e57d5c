using System.Numerics;
using System.Runtime.InteropServices;
using Brightpage.Engine.Geometry;
using Rlgl = Raylib_cs.Rlgl;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Drawing into the current target: the window, or the innermost active <see cref="RenderTarget"/>.
/// Coordinates are y-up pixels of that target with (0, 0) at its bottom-left corner, or world units
/// while an <see cref="OrthographicCamera"/> is drawing. Everything here runs on the GPU thread.
/// Drawing is batched; the engine flushes whenever state changes and before any read-back.
/// </summary>
public static class Graphics
{
    private static readonly Vector2[] UnitUv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

    /// <summary>
    /// Counts writes to GPU pictures: texture uploads and each start of drawing into or clearing a render target. A
    /// host compares it between frames to see whether a picture on screen changed outside its own drawing.
    /// </summary>
    public static long ContentWrites => DrawState.ContentWrites;

    /// <summary>
    /// Counts batch flushes that drew something: each is a draw call plus the GL state changes around it, the
    /// main cost of a frame on a software renderer. A host compares it between frames (the frame-time record
    /// does) to see how many state changes a frame's drawing forced, a figure that does not depend on load.
    /// </summary>
    public static long BatchFlushes => Batch.Flushes;

    // The triangles of the round shape being drawn. Drawing is on the GPU thread alone, and the vertices are in
    // the batch before the next shape starts, so one list serves every shape and a frame of round buttons
    // allocates nothing for them.
    private static readonly List<Vector2> ShapeScratch = new(capacity: 1024);

    /// <summary>Width in pixels of the current target.</summary>
    public static int TargetWidth => OnGpuThread(() => DrawState.Width);

    /// <summary>Height in pixels of the current target.</summary>
    public static int TargetHeight => OnGpuThread(() => DrawState.Height);

    /// <summary>The innermost active render target, or null when drawing goes to the window.</summary>
    public static RenderTarget? CurrentTarget => OnGpuThread(() => DrawState.CurrentTarget);

    /// <summary>The current clip rectangle in target pixels (nested clips already intersected), or null.</summary>
    public static Rect? CurrentClip => OnGpuThread(() => DrawState.CurrentClip);

    /// <summary>How drawn pixels combine with the target's; <see cref="BlendMode.Alpha"/> unless set.</summary>
    public static BlendMode BlendMode
    {
        get => BlendState.Current;
        set
        {
            GraphicsDevice.EnsureGpuThread();
            // Flushed here so the counter sees the draw that the blend change forces.
            Batch.Flush();
            BlendState.Apply(value);
        }
    }

    /// <summary>
    /// Draws with <paramref name="mode"/> until the returned scope is disposed, then with the mode that was set before:
    /// <c>using (Graphics.Blend(BlendMode.Replace)) { … }</c>. GPU thread.
    /// </summary>
    public static BlendScope Blend(BlendMode mode)
    {
        var scope = new BlendScope(BlendMode);
        BlendMode = mode;
        return scope;
    }

    /// <summary>
    /// Copies <paramref name="source"/> onto the whole of <paramref name="target"/>, scaled to its
    /// size and without blending, keeping orientation. With a material, the pass draws the copy:
    /// the source is its <c>texture0</c> and <c>fragTexCoord</c> runs 0..1 over the target.
    /// The current target stays current afterwards.
    /// </summary>
    public static void Blit(TextureBase source, RenderTarget target, Material? material = null, int pass = 0)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(source, target))
        {
            throw new ArgumentException("A render target cannot be blitted onto itself.", nameof(target));
        }
        source.EnsureUsable();
        var blend = BlendState.Current;
        using (target.Begin())
        {
            BlendState.Apply(BlendMode.Replace);
            try
            {
                // A plain copy stays plain even inside BeginMaterial.
                DrawTextureCore(source, new Rect(0, 0, target.Width, target.Height), null, null, material, pass, plainWhenNone: true);
            }
            finally
            {
                Batch.Flush();
                BlendState.Apply(blend);
            }
        }
    }

    /// <summary>Sets every pixel of the current target inside the current clip to <paramref name="color"/>.</summary>
    public static void Clear(Color color)
    {
        GraphicsDevice.EnsureGpuThread();
        var c = color.ToColor32();
        Batch.Flush();
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>A filled rectangle; with a material, its pass computes the pixels (fragColor is <paramref name="color"/>).</summary>
    public static void DrawRectangle(Rect rect, Color color, Material? material = null, int pass = 0)
    {
        GraphicsDevice.EnsureGpuThread();
        Span<Vector2> corners = stackalloc Vector2[4];
        MaterialBinder.ForDraw(material, pass);
        Immediate.Quad(Corners(rect, corners), UnitUv, color.ToColor32(), Immediate.WhiteTexture);
    }

    /// <summary>
    /// Draws <paramref name="texture"/> into <paramref name="destination"/>, showing the part of it
    /// given by <paramref name="uv"/> (texture coordinates, (0, 0) at the bottom left; the whole
    /// texture by default), multiplied by <paramref name="tint"/> (white by default).
    /// </summary>
    public static void DrawTexture(TextureBase texture, Rect destination, Rect? uv = null, Color? tint = null,
        Material? material = null, int pass = 0)
    {
        ArgumentNullException.ThrowIfNull(texture);
        DrawTextureCore(texture, destination, uv, tint, material, pass, plainWhenNone: false);
    }

    /// <summary>A straight line of the given thickness with square ends.</summary>
    public static void DrawLine(Vector2 from, Vector2 to, float thickness, Color color, Material? material = null, int pass = 0)
    {
        GraphicsDevice.EnsureGpuThread();
        var along = to - from;
        if (along.LengthSquared() == 0 || thickness <= 0)
        {
            return;
        }
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness / 2);
        Span<Vector2> corners = [from - side, to - side, to + side, from + side];
        MaterialBinder.ForDraw(material, pass);
        Immediate.Quad(corners, UnitUv, color.ToColor32(), Immediate.WhiteTexture);
    }

    /// <summary>A filled circle, with enough segments to look round at its size.</summary>
    public static void DrawCircle(Vector2 center, float radius, Color color)
    {
        GraphicsDevice.EnsureGpuThread();
        if (radius <= 0)
        {
            return;
        }
        ShapeScratch.Clear();
        Shapes.AddSector(ShapeScratch, center, radius, 0, MathF.Tau);
        MaterialBinder.ForPlainDraw();
        Immediate.Triangles(CollectionsMarshal.AsSpan(ShapeScratch), color.ToColor32());
    }

    /// <summary>A filled rectangle with rounded corners; the radius is capped at half the shorter side.</summary>
    public static void DrawRoundedRectangle(Rect rect, float radius, Color color)
    {
        GraphicsDevice.EnsureGpuThread();
        if (rect.IsEmpty)
        {
            return;
        }
        ShapeScratch.Clear();
        Shapes.AddRoundedRectangle(ShapeScratch, rect, radius);
        MaterialBinder.ForPlainDraw();
        Immediate.Triangles(CollectionsMarshal.AsSpan(ShapeScratch), color.ToColor32());
    }

    /// <summary>
    /// Draws the mesh with the model transform, in the current space (world units under a camera).
    /// The main texture is <paramref name="texture"/>, else the material's <see cref="Material.MainTexture"/>, else white.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 model, Material? material = null, int pass = 0, TextureBase? texture = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        GraphicsDevice.EnsureGpuThread();
        mesh.Validate();
        var main = texture ?? material?.MainTexture;
        main?.EnsureUsable();
        MaterialBinder.ForDraw(material, pass);
        Immediate.Mesh(mesh, model, main?.Handle.Id ?? Immediate.WhiteTexture);
    }

    /// <summary>
    /// Restricts drawing to <paramref name="clip"/> (current target pixels, y-up), intersected with the
    /// clip already in force, until the matching <see cref="PopClip"/>. Each target has its own clip stack.
    /// </summary>
    public static void PushClip(Rect clip)
    {
        GraphicsDevice.EnsureGpuThread();
        DrawState.PushClip(clip);
    }

    /// <summary>Returns to the clip in force before the latest <see cref="PushClip"/>.</summary>
    public static void PopClip()
    {
        GraphicsDevice.EnsureGpuThread();
        DrawState.PopClip();
    }

    /// <summary>
    /// Selects a material pass for the drawing that follows until <see cref="EndMaterial"/>: calls
    /// without a material of their own draw through it. The parameters are sent when the first draw needs
    /// them and again only when one changes, so many primitives share one pass cheaply (the canvas's stroke rows do).
    /// </summary>
    public static void BeginMaterial(Material material, int pass = 0)
    {
        ArgumentNullException.ThrowIfNull(material);
        GraphicsDevice.EnsureGpuThread();
        MaterialBinder.BeginScope(material, pass);
    }

    /// <summary>Ends <see cref="BeginMaterial"/>; drawing returns to the default shader.</summary>
    public static void EndMaterial()
    {
        GraphicsDevice.EnsureGpuThread();
        MaterialBinder.EndScope();
    }

    /// <summary>
    /// Puts drawing back to its start state: the window as target, no clips, camera or material,
    /// alpha blending. The device does it at each frame's start; a host may call it after a fault
    /// interrupted drawing.
    /// </summary>
    public static void ResetToWindow()
    {
        GraphicsDevice.EnsureGpuThread();
        Rlgl.DisableBackfaceCulling();
        MaterialBinder.Reset();
        DrawState.Reset();
        BlendState.Apply(BlendMode.Alpha);
    }

    internal static bool IsOnTargetStack(RenderTarget target) => GraphicsDevice.IsGpuThread && DrawState.Contains(target);

    internal static void PushTarget(RenderTarget target) => DrawState.PushTarget(target);

    internal static void PopTarget(RenderTarget target) => DrawState.PopTarget(target);

    internal static string? DescribeUnbalancedState() =>
        MaterialBinder.InScope ? "a material pass" : DrawState.DescribeUnbalanced();

    private static void DrawTextureCore(TextureBase texture, Rect destination, Rect? uv, Color? tint,
        Material? material, int pass, bool plainWhenNone)
    {
        texture.EnsureUsable();
        if (ReferenceEquals(texture, DrawState.CurrentTarget))
        {
            throw new InvalidOperationException("A render target cannot be drawn into itself.");
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        MaterialBinder.ForDraw(material, pass, plainWhenNone);
        Immediate.Quad(Corners(destination, corners), Corners(uv ?? Rect.Unit, uvs),
            (tint ?? Color.White).ToColor32(), texture.Handle.Id);
    }

    // Counter-clockwise from the bottom left, the order Immediate.Quad expects.
    private static Span<Vector2> Corners(Rect r, Span<Vector2> corners)
    {
        corners[0] = new(r.X, r.Y);
        corners[1] = new(r.XMax, r.Y);
        corners[2] = new(r.XMax, r.YMax);
        corners[3] = new(r.X, r.YMax);
        return corners;
    }

    private static T OnGpuThread<T>(Func<T> query)
    {
        GraphicsDevice.EnsureGpuThread();
        return query();
    }
}
