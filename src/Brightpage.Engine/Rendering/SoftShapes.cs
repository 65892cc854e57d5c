using System.Numerics;
using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Glowing shapes whose edges fade out through their vertex colours, so they need no texture: round dots
/// that are full colour in the middle and transparent at the rim, and strips that fade and narrow from a
/// head to a tail (the trails of sparks). Drawn in the current space (world units under a camera) with the
/// current blend mode; additive blending makes overlapping shapes add up to light. GPU thread only.
/// </summary>
public static class SoftShapes
{
    private const int MinimumSegments = 6;
    private const int MaximumSegments = 24;

    /// <summary>A soft dot of <paramref name="radius"/> around <paramref name="center"/>, fading to nothing at the rim.</summary>
    public static void DrawDot(Vector3 center, float radius, Color color)
    {
        GraphicsDevice.EnsureGpuThread();
        if (!(radius > 0) || color.A <= 0) return;
        int segments = SegmentsFor(radius);
        var inner = color.ToColor32();
        var rim = inner with { A = 0 };
        Batch.Reserve(segments * 2);
        Begin();
        float step = MathF.Tau / segments;
        // A quad of the middle and three rim points is drawn as two triangles sharing the middle: two fan segments.
        for (int i = 0; i < segments; i += 2)
        {
            SetColor(inner);
            Rlgl.Vertex3f(center.X, center.Y, center.Z);
            SetColor(rim);
            for (int k = 0; k < 3; k++)
            {
                float angle = (i + k) * step;
                Rlgl.Vertex3f(center.X + MathF.Cos(angle) * radius, center.Y + MathF.Sin(angle) * radius, center.Z);
            }
        }
        End();
    }

    /// <summary>
    /// A strip through <paramref name="points"/>, given from the tail to the head at depth <paramref name="z"/>:
    /// <paramref name="headWidth"/> wide and <paramref name="headColor"/> at the head, narrowing and fading
    /// evenly to nothing at the tail.
    /// </summary>
    public static void DrawFadingStrip(ReadOnlySpan<Vector2> points, float z, float headWidth, Color headColor)
    {
        GraphicsDevice.EnsureGpuThread();
        if (points.Length < 2 || !(headWidth > 0) || headColor.A <= 0) return;
        var head = headColor.ToColor32();
        int last = points.Length - 1;
        Batch.Reserve(last * 4);
        Begin();
        for (int i = 0; i < last; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            var along = to - from;
            if (along.LengthSquared() < 1e-12f) continue;
            var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
            float f0 = (float)i / last, f1 = (float)(i + 1) / last;
            var s0 = side * (headWidth * f0 / 2);
            var s1 = side * (headWidth * f1 / 2);
            SetColor(head with { A = (byte)(head.A * f0) });
            Vertex(from - s0, z);
            SetColor(head with { A = (byte)(head.A * f1) });
            Vertex(to - s1, z);
            Vertex(to + s1, z);
            SetColor(head with { A = (byte)(head.A * f0) });
            Vertex(from + s0, z);
        }
        End();
    }

    // Every shape is quads on the white texture; rlBegin resets the texture of a draw whose mode changes,
    // so it is set on both sides. Consecutive shapes share one draw call.
    private static void Begin()
    {
        MaterialBinder.ForPlainDraw();
        uint white = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(white);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(white);
        Rlgl.TexCoord2f(0, 0);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // rlgl keeps the colour for the vertices that follow, so it is only sent where it changes.
    private static void SetColor(Color32 color) => Rlgl.Color4ub(color.R, color.G, color.B, color.A);

    private static void Vertex(Vector2 position, float z) => Rlgl.Vertex3f(position.X, position.Y, z);

    // Enough segments that the rim looks round at its size on screen, few for the many tiny dots.
    private static int SegmentsFor(float radius)
    {
        float pixels = radius * PixelsPerUnit();
        int segments = Math.Clamp((int)MathF.Ceiling(pixels * 1.5f), MinimumSegments, MaximumSegments);
        // Segments go in pairs, one quad each.
        return (segments + 1) & ~1;
    }

    private static float PixelsPerUnit() =>
        DrawState.CurrentCamera is { } camera ? camera.Viewport.Height / (2 * camera.OrthographicSize) : 1f;
}
