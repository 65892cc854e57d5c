using System.Numerics;
using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;
using Brightpage.Scenes.Dev;
using Brightpage.Shell;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

/// <summary>
/// The canvas lab in a 1600 × 1000 window, with the content's palette, patterns, stickers and first page (an
/// elephant), its tutorial closed. Widgets are reached by name; points are y-up window pixels. Every call on the
/// window thread.
/// </summary>
internal sealed class LabFixture : IDisposable
{
    public LabFixture()
    {
        AppStatics.ResetAll();
        Host = TestHost.Windowed(1600, 1000);
        Host.World.Scenes.Register(CanvasLabScene.Definition(Host.World));
        Host.Load(CanvasLabScene.Name);
        Host.Step(2);
        Canvas.Widgets.Tutorial?.SetActive(false);
        Host.Step();
    }

    public TestHost Host { get; }

    public DrawManager Canvas => DrawManager.Instance!;

    public OrthographicCamera Camera => Host.World.FindObjectOfType<CanvasCamera>()!.Camera;

    /// <summary>A point on the elephant's back, in canvas pixels (the page's own, 1200 × 1200), and one in the white around it.</summary>
    public static readonly Vector2 Body = new(738, 656), Background = new(120, 1100);

    /// <summary>Canvas pixels of this page per pixel of a page <see cref="DrawManager.ReferenceSide"/> wide.</summary>
    public float Scale => Canvas.PageScale;

    /// <summary>Where a canvas point shows while the view is at its start.</summary>
    public Vector2 ScreenOf(Vector2 canvasPoint)
    {
        var rect = Canvas.PageScreenRect();
        return rect.Min + canvasPoint / new Vector2(Canvas.TextureDimensions.Width, Canvas.TextureDimensions.Height) * rect.Size;
    }

    public Rect RectOf(string name) => (WidgetLocator.Find(Host.World, name) ?? throw new InvalidOperationException($"No widget '{name}'.")).ScreenRect;

    public void TapName(string name) => Tap(RectOf(name).Center);

    public void Tap(Vector2 point)
    {
        Host.Tap(point);
        Host.Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Host.Input.Press(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.Input.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
            Host.Step();
        }
        Host.Input.Release(to);
        Host.Step(2);
    }

    /// <summary>The painting under the stickers.</summary>
    public PixelImage Painting() => Canvas.RenderTexture!.ReadPixels();

    /// <summary>The page as it shows and as it is finished: the stickers over the painting.</summary>
    public PixelImage Picture() => Canvas.ReadPicture();

    /// <summary>The painting's pixels in a square of ± <paramref name="half"/> around a canvas point.</summary>
    public static IEnumerable<Color32> Around(PixelImage image, Vector2 p, int half) =>
        from dy in Enumerable.Range(-half, 2 * half + 1)
        from dx in Enumerable.Range(-half, 2 * half + 1)
        select image.GetPixel((int)p.X + dx, (int)p.Y + dy);

    /// <summary>The frame's pixels inside a window rectangle, shrunk by <paramref name="inset"/> on every side.</summary>
    public IEnumerable<Color32> FramePixels(Rect rect, float inset)
    {
        var frame = Host.LastFrame!;
        for (int y = (int)(rect.Y + inset); y < (int)(rect.YMax - inset); y++)
        {
            for (int x = (int)(rect.X + inset); x < (int)(rect.XMax - inset); x++)
            {
                yield return frame.GetPixel(x, y);
            }
        }
    }

    public static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public void Dispose()
    {
        Host.Dispose();
        AppStatics.ResetAll();
    }
}
