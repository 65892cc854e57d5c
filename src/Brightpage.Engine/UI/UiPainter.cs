using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// Draws a rectangle of a widget's own space on the screen. Upright widgets (no turn, no mirror: nearly all)
/// draw as upright rectangles, with rounded corners when asked; turned or mirrored ones draw as a quad through
/// a mesh, where rounded corners are not available and come out square.
/// </summary>
internal static class UiPainter
{
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];

    /// <summary>
    /// A plain colour (<paramref name="texture"/> null) or the part <paramref name="uv"/> of a texture tinted by
    /// <paramref name="color"/>, over <paramref name="local"/> carried to the screen by <paramref name="toScreen"/>.
    /// </summary>
    public static void Quad(Rect local, Matrix3x2 toScreen, Color color, TextureBase? texture, Rect uv, Material? material, float cornerRadius = 0f)
    {
        if (local.IsEmpty) return;
        material = Usable(material);
        if (!RectLayout.IsUpright(toScreen))
        {
            Turned(local, toScreen, color, texture, uv, material);
            return;
        }
        var screen = UprightRect(local, toScreen);
        if (texture != null) Graphics.DrawTexture(texture, screen, uv, color, material);
        else if (cornerRadius > 0f && material == null) Graphics.DrawRoundedRectangle(screen, cornerRadius * RectLayout.VerticalScale(toScreen), color);
        else Graphics.DrawRectangle(screen, color, material);
    }

    /// <summary>The screen rectangle of <paramref name="local"/> under an upright matrix.</summary>
    public static Rect UprightRect(Rect local, Matrix3x2 m) =>
        new(local.X * m.M11 + m.M31, local.Y * m.M22 + m.M32, local.Width * m.M11, local.Height * m.M22);

    /// <summary>A material that can draw, or null: one without passes only stores parameters.</summary>
    public static Material? Usable(Material? material) => material is { PassCount: > 0 } ? material : null;

    private static void Turned(Rect local, Matrix3x2 toScreen, Color color, TextureBase? texture, Rect uv, Material? material)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        RectLayout.Corners(local, toScreen, corners);
        var tint = color.ToColor32();
        var mesh = new Mesh
        {
            Vertices = [new(corners[0], 0), new(corners[1], 0), new(corners[2], 0), new(corners[3], 0)],
            Uv = [new(uv.XMin, uv.YMin), new(uv.XMin, uv.YMax), new(uv.XMax, uv.YMax), new(uv.XMax, uv.YMin)],
            Colors = [tint, tint, tint, tint],
        };
        mesh.Triangles = QuadTriangles;
        Graphics.DrawMesh(mesh, Matrix4x4.Identity, material, 0, texture);
    }
}
