using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>The drawing steps the layer passes share: renderers into targets, their areas in pixels, targets made on demand.</summary>
internal static class SceneDrawing
{
    /// <summary>
    /// The material a layer has selected for a run of renderers that share it (see <see cref="Graphics.BeginMaterial"/>),
    /// or null. Renderers drawing with that material leave it out of their calls, so the run batches into one draw.
    /// </summary>
    public static Material? ScopeMaterial { get; private set; }

    /// <summary>The material a renderer should pass to its draw calls: none when the layer's scope already has it.</summary>
    public static Material? MaterialFor(Renderer renderer) =>
        renderer.Material != null && ReferenceEquals(renderer.Material, ScopeMaterial) ? null : renderer.Material;

    /// <summary>
    /// Draws each renderer, in order (only its part inside <paramref name="worldClip"/> when given), each run of
    /// renderers with the same material inside one selection of that material.
    /// </summary>
    public static void DrawBatched(IReadOnlyList<Renderer> renderers, int from, int to, Rect? worldClip = null)
    {
        int i = from;
        while (i < to)
        {
            var material = renderers[i].Material;
            int end = i + 1;
            while (end < to && ReferenceEquals(renderers[end].Material, material)) end++;
            if (material is { PassCount: > 0 }) Graphics.BeginMaterial(material);
            ScopeMaterial = material is { PassCount: > 0 } ? material : null;
            try
            {
                for (; i < end; i++)
                {
                    var renderer = renderers[i];
                    if (worldClip is { } clip) renderer.World.Lifecycle.Guard(renderer, nameof(Renderer.Render), () => renderer.Render(clip));
                    else renderer.World.Lifecycle.Guard(renderer, nameof(Renderer.Render), renderer.Render);
                }
            }
            finally
            {
                if (ScopeMaterial != null) Graphics.EndMaterial();
                ScopeMaterial = null;
            }
        }
    }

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
            DrawBatched(renderers, from, to);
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
