using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class CameraAndMeshTests
{
    [Fact]
    public void MeshDrawnUnderTheCamera_CoversThePixelsItsCornersMapTo()
    {
        var camera = new OrthographicCamera
        {
            Position = new Vector3(0, 0, -10), OrthographicSize = 5, Viewport = new Rect(0, 0, 100, 50),
        };
        // The quad from world (0, 0) to (5, 2.5) at z = 0.01, wound as the canvas quad is.
        var mesh = Quad(new Vector3(0, 0, 0.01f), new Vector3(5, 2.5f, 0.01f));

        var pixels = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(100, 50);
            using (target.Begin())
            {
                camera.Begin();
                Graphics.DrawMesh(mesh, Matrix4x4.Identity);
                camera.End();
            }
            return target.ReadPixels();
        });

        // World x 0..5 of −10..10 → pixels 50..75; world y 0..2.5 of −5..5 → pixels 25..37.5.
        Assert.Equal(Color32.White, pixels.GetPixel(50, 25));
        Assert.Equal(Color32.White, pixels.GetPixel(74, 36));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(49, 30));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(76, 30));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(60, 24));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(60, 38));
    }

    [Fact]
    public void MeshWithATexture_ShowsItsUvsUprightUnderTheCamera()
    {
        var camera = new OrthographicCamera { Position = new Vector3(2, 1, -10), OrthographicSize = 1, Viewport = new Rect(0, 0, 4, 2) };
        var mesh = Quad(new Vector3(0, 0, 0), new Vector3(4, 2, 0));
        var picture = PixelImage.FromColors(2, 1, [new Color32(255, 0, 0), new Color32(0, 0, 255)]);

        var pixels = WindowThread.Run(() =>
        {
            using var texture = new Texture(picture) { Filter = TextureFilter.Point };
            using var target = new RenderTarget(4, 2);
            var material = new Material(Shader.FromSource("plain", Shader.DefaultFragmentSource)) { MainTexture = texture };
            try
            {
                using (target.Begin())
                {
                    camera.Begin();
                    Graphics.DrawMesh(mesh, Matrix4x4.Identity, material);
                    camera.End();
                }
                return target.ReadPixels();
            }
            finally
            {
                material.Passes[0].Dispose();
            }
        });

        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255), pixels.GetPixel(3, 1));
    }

    [Fact]
    public void Meshes_DrawnOneAfterAnother_EachKeepTheirTexture()
    {
        var left = Quad(new Vector3(0, 0, 0), new Vector3(1, 1, 0));
        var right = Quad(new Vector3(1, 0, 0), new Vector3(2, 1, 0));

        var pixels = WindowThread.Run(() =>
        {
            using var red = new Texture(PixelImage.FromColors(1, 1, [new Color32(255, 0, 0)]));
            using var blue = new Texture(PixelImage.FromColors(1, 1, [new Color32(0, 0, 255)]));
            using var target = new RenderTarget(3, 1);
            using (target.Begin())
            {
                Graphics.DrawCircle(new Vector2(-5, -5), 1, Color.White);
                Graphics.DrawMesh(left, Matrix4x4.Identity, texture: red);
                Graphics.DrawMesh(right, Matrix4x4.Identity, texture: blue);
                Graphics.DrawTexture(red, new Rect(2, 0, 1, 1));
            }
            return target.ReadPixels();
        });

        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255), pixels.GetPixel(1, 0));
        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(2, 0));
    }

    [Fact]
    public void Camera_WithAViewport_DrawsOnlyInsideIt()
    {
        var camera = new OrthographicCamera { Position = new Vector3(0, 0, -1), OrthographicSize = 1, Viewport = new Rect(10, 0, 10, 10) };

        var pixels = WindowThread.Run(() =>
        {
            using var target = new RenderTarget(30, 10);
            using (target.Begin())
            {
                camera.Begin();
                Graphics.DrawRectangle(new Rect(-5, -5, 10, 10), Color.Red);
                camera.End();
                Graphics.DrawRectangle(new Rect(0, 0, 1, 1), Color.Blue);
            }
            return target.ReadPixels();
        });

        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(10, 0));
        Assert.Equal(new Color32(255, 0, 0), pixels.GetPixel(19, 9));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(20, 5));
        Assert.Equal(Color32.Transparent, pixels.GetPixel(9, 5));
        Assert.Equal(new Color32(0, 0, 255), pixels.GetPixel(0, 0));
    }

    internal static Mesh Quad(Vector3 min, Vector3 max)
    {
        var mesh = new Mesh
        {
            Vertices = [new(min.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, min.Y, min.Z)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        };
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }
}
