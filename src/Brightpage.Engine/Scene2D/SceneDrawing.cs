using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>The drawing steps the layer passes share: renderers into targets, their areas in pixels, targets made on demand.</summary>
internal static class SceneDrawing
{
    /// <summary>Draws renderers <paramref name="from"/> up to <paramref name="to"/> into <paramref name="target"/>, cleared first when asked.</summary>
    public static void DrawInto(RenderTarget target, OrthographicCamera view, IReadOnlyList<Renderer> renderers, int from, int to, bool clear)
    {
        using (target.Begin())
        {
            if (clear) Graphics.Clear(Color.Transparent);
            DrawRange(view, renderers, from, to, target.Width, target.Height);
        }
    }

    /// <summary>Draws renderers <paramref name="from"/> up to <paramref name="to"/> into the current target of the given size.</summary>
    public static void DrawRange(OrthographicCamera view, IReadOnlyList<Renderer> renderers, int from, int to, int width, int height)
    {
        if (from >= to) return;
        view.Viewport = new Rect(0, 0, width, height);
        view.Begin();
        try
        {
            for (int i = from; i < to; i++)
            {
                var renderer = renderers[i];
                renderer.World.Lifecycle.Guard(renderer, nameof(Renderer.Render), renderer.Render);
            }
        }
        finally
        {
            view.End();
        }
    }

    /// <summary>Rounds outwards to whole pixels and keeps the rectangle inside a target of the given size.</summary>
    public static Rect Snap(Rect area, int width, int height) =>
        Rect.FromMinMax(new Vector2(MathF.Floor(area.X), MathF.Floor(area.Y)), new Vector2(MathF.Ceiling(area.XMax), MathF.Ceiling(area.YMax)))
            .Intersect(new Rect(0, 0, width, height));

    /// <summary>The target, made or resized (and so cleared) to the size when needed.</summary>
    public static RenderTarget Ensure(ref RenderTarget? target, int width, int height)
    {
        if (target != null && (target.Width != width || target.Height != height)) target.Resize(width, height);
        return target ??= new RenderTarget(width, height);
    }
}
