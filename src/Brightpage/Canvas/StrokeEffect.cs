using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// The little sparkle where a stroke ends: it pops up, turns and fades out over its life. Drawn in
/// world space by the <see cref="CanvasCamera"/>; its object is removed by whoever made it.
/// </summary>
public sealed class StrokeEffect : Component, ICanvasDrawable
{
    /// <summary>The name of an effect's object, which tests count.</summary>
    public const string ObjectName = "Effect";

    /// <summary>The sparkle picture; not owned.</summary>
    public TextureBase? Picture { get; set; }

    /// <summary>Seconds from the pop to full transparency.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Largest size in world units.</summary>
    public float Size { get; set; } = 0.9f;

    public int WorldOrder => 10;

    private float _age;

    protected override void Update()
    {
        _age += Time.DeltaTime;
        // It is drawn from its age, which no property shows: it asks for frames while it plays.
        if (_age < Lifetime) RequestRedraw();
    }

    public void DrawInWorld()
    {
        if (Picture is not { IsDisposed: false } picture)
        {
            return;
        }
        float t = Math.Clamp(_age / Lifetime, 0f, 1f);
        float pop = t < 0.2f ? t / 0.2f : 1f;
        float size = Size * (0.4f + 0.6f * pop);
        float alpha = 1f - t * t;
        var model = Matrix4x4.CreateRotationZ(t * MathF.PI) * Matrix4x4.CreateTranslation(Transform.Position with { Z = 0 });
        Graphics.DrawMesh(Quad(size, alpha), model, texture: picture);
    }

    private static Mesh Quad(float size, float alpha)
    {
        float h = size / 2;
        var tint = new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255));
        var mesh = new Mesh
        {
            Vertices = [new(-h, -h, 0), new(-h, h, 0), new(h, h, 0), new(h, -h, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Colors = [tint, tint, tint, tint],
        };
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }
}
