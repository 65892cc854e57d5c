using System.Numerics;
using Raylib_cs;

namespace Brightpage.Engine.Rendering;

/// <summary>
/// Emits vertices into rlgl's batch in the current space. Positions get z = 0 explicitly: rlgl's
/// own 2D depth would put shapes behind a camera standing at z = 0.
/// </summary>
internal static class Immediate
{
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>A quad with corners counter-clockwise from the bottom left, each with its texture coordinate.</summary>
    public static void Quad(ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color32 color, uint texture)
    {
        Batch.Reserve(4);
        Begin(DrawMode.Quads, texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.TexCoord2f(uvs[i].X, uvs[i].Y);
            Rlgl.Vertex3f(corners[i].X, corners[i].Y, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Triangles given as consecutive vertex triples, untextured.</summary>
    public static void Triangles(ReadOnlySpan<Vector2> vertices, Color32 color)
    {
        Batch.Reserve(vertices.Length);
        Begin(DrawMode.Triangles, WhiteTexture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var v in vertices)
        {
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(v.X, v.Y, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The mesh's triangles with the model transform applied on the CPU, as rlgl does for pushed matrices.</summary>
    public static unsafe void Mesh(Mesh mesh, Matrix4x4 model, uint texture)
    {
        var vertices = mesh.Vertices;
        var uvs = mesh.Uv;
        var colors = mesh.Colors;
        var triangles = mesh.Triangles;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&model);
        Batch.Reserve(triangles.Length);
        Begin(DrawMode.Triangles, texture);
        foreach (int index in triangles)
        {
            var color = colors.Length > 0 ? colors[index] : Color32.White;
            var uv = uvs.Length > 0 ? uvs[index] : Vector2.Zero;
            var v = vertices[index];
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
    }

    // rlBegin resets the texture of a draw whose mode changes, and rlSetTexture may open a draw
    // without setting its mode; setting the texture on both sides of rlBegin covers every order.
    private static void Begin(DrawMode mode, uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(texture);
    }
}
