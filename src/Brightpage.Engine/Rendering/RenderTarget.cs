using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// An off-screen RGBA8 picture the GPU draws into, usable as a texture anywhere a
/// <see cref="TextureBase"/> is taken. GL stores it bottom-up, which is the engine's pixel order, so
/// read-backs need no flip: a rectangle drawn at (0, 0, 10, 10) fills rows 0..9 of the read-back.
/// Drawing goes to it between <see cref="Begin"/> and <see cref="End"/>; targets nest as a stack.
/// GPU thread only; disposed by its owner.
/// </summary>
public sealed class RenderTarget : TextureBase
{
    private RenderTexture2D _target;

    /// <summary>A target of transparent pixels.</summary>
    public RenderTarget(int width, int height) : base(GpuResourceKind.RenderTarget)
    {
        _target = Create(width, height);
        ApplySampling();
        // Clearing also rebinds the framebuffer of the current target, which raylib unbound.
        Clear(Color.Transparent);
    }

    public override int Width => _target.Texture.Width;
    public override int Height => _target.Texture.Height;

    /// <summary>True while the target is on the stack of active targets.</summary>
    public bool IsActive => Graphics.IsOnTargetStack(this);

    internal override Texture2D Handle => _target.Texture;

    internal uint FramebufferId => _target.Id;

    /// <summary>
    /// Makes this target the destination of drawing until the matching <see cref="End"/> (or the
    /// returned scope's disposal), with a y-up pixel projection of its size and no clip. The previous
    /// target, or the window, becomes current again afterwards.
    /// </summary>
    public IDisposable Begin()
    {
        EnsureUsable();
        Graphics.PushTarget(this);
        return new Scope(this);
    }

    /// <summary>Ends the drawing begun by the latest <see cref="Begin"/>; it must be this target's.</summary>
    public void End()
    {
        EnsureUsable();
        Graphics.PopTarget(this);
    }

    /// <summary>Sets every pixel to <paramref name="color"/>, whatever target is current and whatever clip it has.</summary>
    public void Clear(Color color)
    {
        EnsureUsable();
        DrawState.ClearTarget(this, color);
    }

    /// <summary>Reads only the block asked for, straight from the target's framebuffer. GPU thread only.</summary>
    public override PixelImage ReadPixels(int x, int y, int width, int height)
    {
        EnsureUsable();
        EnsureInside(x, y, width, height);
        // Pending batched drawing may still target this target.
        Batch.Flush();
        var image = new PixelImage(width, height);
        GpuPixels.ReadFramebuffer(FramebufferId, x, y, width, height, image.Data);
        DrawState.Refresh();
        return image;
    }

    /// <summary>
    /// Reads the block asked for into <paramref name="rgba"/> (RGBA8, bottom row first), for callers that read a
    /// large target piece by piece into one buffer rather than allocating each piece. GPU thread only.
    /// </summary>
    public void ReadPixels(int x, int y, int width, int height, Span<byte> rgba)
    {
        EnsureUsable();
        EnsureInside(x, y, width, height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} block needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        Batch.Flush();
        GpuPixels.ReadFramebuffer(FramebufferId, x, y, width, height, rgba);
        DrawState.Refresh();
    }

    /// <summary>
    /// Writes a block of <paramref name="width"/> × <paramref name="height"/> pixels (RGBA8, bottom row first) whose
    /// bottom-left pixel lands at (<paramref name="x"/>, <paramref name="y"/>), replacing what was there. GPU thread only.
    /// </summary>
    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        EnsureUsable();
        EnsureInside(x, y, width, height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} block needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        // Drawing already batched must reach the target before the block replaces its pixels.
        Batch.Flush();
        GpuPixels.Write(Handle, x, y, width, height, rgba);
    }

    /// <summary>
    /// Changes the size. The content is lost: the target starts transparent at its new size.
    /// Not allowed while the target is active.
    /// </summary>
    public void Resize(int width, int height)
    {
        EnsureUsable();
        if (IsActive)
        {
            throw new InvalidOperationException("A render target cannot be resized while it is being drawn into.");
        }
        if (width == Width && height == Height)
        {
            Clear(Color.Transparent);
            return;
        }
        var replacement = Create(width, height);
        Raylib.UnloadRenderTexture(_target);
        _target = replacement;
        ApplySampling();
        // Clearing also rebinds the framebuffer of the current target, which raylib unbound.
        Clear(Color.Transparent);
    }

    protected override void Release()
    {
        if (IsActive)
        {
            throw new InvalidOperationException("A render target cannot be disposed while it is being drawn into.");
        }
        Batch.Flush();
        Raylib.UnloadRenderTexture(_target);
        // raylib leaves the window's framebuffer bound after deleting one.
        DrawState.Refresh();
    }

    private void EnsureInside(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"The block ({x}, {y}, {width} x {height}) is not inside the {Width} x {Height} target.");
        }
    }

    private static RenderTexture2D Create(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // raylib binds and then unbinds the new framebuffer: what is batched must reach its target first.
        Batch.Flush();
        var target = Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0 || target.Texture.Id == 0)
        {
            throw new InvalidOperationException($"The GPU refused a {width} x {height} render target.");
        }
        return target;
    }

    private sealed class Scope(RenderTarget target) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (!_ended)
            {
                _ended = true;
                target.End();
            }
        }
    }
}
