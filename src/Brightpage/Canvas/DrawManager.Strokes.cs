using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;
using Brightpage.Services;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    /// <summary>Per-frame input handling: touch-down, moves and release of the primary pointer.</summary>
    protected override void Update()
    {
        if (!Drawing)
        {
            return;
        }
        if (Input.TouchCount >= 2)
        {
            Modes.EnterZoomMode();
            return;
        }
        if (Modes.Mode != Mode.Draw)
        {
            return;
        }
        if (Input.GetMouseButtonDown(MouseButton.Left) && PressDown())
        {
            return;
        }
        if (Input.GetMouseButton(MouseButton.Left) && !_isOverWidget && !PointerHeld())
        {
            return;
        }
        if (Input.GetMouseButtonUp(MouseButton.Left))
        {
            PointerUp();
        }
    }

    // A frame of the open canvas that painted nothing; painting frames were named in Update, and the first name stays.
    protected override void LateUpdate() => NoteFrame("canvas");

    // True when the frame's handling ends with the new stroke.
    private bool PressDown()
    {
        if (IsPointerOverWidget())
        {
            _isOverWidget = true;
            return false;
        }
        if (_isOverWidget)
        {
            return false;
        }
        StartStroke();
        return true;
    }

    // False when the frame's handling ends here.
    private bool PointerHeld()
    {
        if (IsPointerOverWidget())
        {
            _isOverWidget = true;
        }
        if (!_strokeActive || !TouchRay(out var p) || p == _lastPoint)
        {
            return false;
        }
        if (Modes.PlayMode is PlayMode.Paint or PlayMode.Pattern)
        {
            NoteFrame("brush");
            Line(p, _lastPoint);
        }
        _lastPoint = p;
        return true;
    }

    private void PointerUp()
    {
        Widgets.SlideTopBanner(0);
        if (!_isOverWidget && _strokeActive)
        {
            PlaySfx(Sound.FinishDrawing);
            SpawnEffect();
        }
        _isOverWidget = false;
        _strokeActive = false;
        _undo.Close();
    }

    private void StartStroke()
    {
        if (!TouchRay(out var p))
        {
            _strokeActive = false;
            return;
        }
        NoteFrame(TouchDownActivity());
        Widgets.SlideTopBanner(200);
        FillMask(p, p);
        SaveUndo(p);
        BlitMaterial.SetTexture("_MaskTex", _regionMask?.Texture);
        BlitMaterial.SetVector("_FirstPos", new Vector4(p.X, p.Y, 0, 0));
        Line(p, p);
        _lastPoint = p;
        _strokeActive = true;
        PlayTouchSound();
    }

    // Names the frame for the frame-time record; nothing happens when no record is kept.
    private void NoteFrame(string what) => World.GetService<FrameActivity>()?.Note(what);

    private string TouchDownActivity() => Modes.PlayMode == PlayMode.Sticker ? "sticker" : Modes.DrawMode == DrawMode.Fill ? "fill" : "brush-down";

    private void PlayTouchSound()
    {
        if (Modes.DrawMode == DrawMode.Pen)
        {
            return;
        }
        bool brushSound = Modes.PlayMode == PlayMode.Pattern || (Modes.DrawMode == DrawMode.Brush && Modes.PlayMode == PlayMode.Paint);
        PlaySfx(brushSound ? Sound.OnBrush : Sound.OnFill);
    }

    /// <summary>The canvas point under the pointer, from the touch ray through the quad.</summary>
    private bool TouchRay(out Vector2 point)
    {
        point = default;
        if (MainCamera == null)
        {
            return false;
        }
        var ray = MainCamera.ScreenPointToRay(Input.MousePosition);
        bool found = false;
        RaycastHit nearest = default;
        foreach (var quad in World.FindObjectsOfType<CanvasQuad>())
        {
            if (quad.Raycast(ray, LayerMask, out var candidate) && (!found || candidate.Distance < nearest.Distance))
            {
                nearest = candidate;
                found = true;
            }
        }
        if (found)
        {
            point = new Vector2(nearest.TextureCoord.X * TextureDimensions.Width, nearest.TextureCoord.Y * TextureDimensions.Height);
        }
        return found;
    }

    /// <summary>
    /// The stroke pass of one segment: the painting pass over the segment's box, widened by the
    /// brush radius and clamped to the canvas. The pass alone decides each pixel of the box. A sticker
    /// goes to the sticker layer, paint to the painting under it.
    /// </summary>
    private void Line(Vector2 from, Vector2 to)
    {
        if (_surfaces == null)
        {
            return;
        }
        var box = SegmentBox(from, to);
        bool sticker = Modes.PlayMode == PlayMode.Sticker;
        if (!sticker)
        {
            // Outside the region's rectangle the mask is empty and the pass would change nothing.
            box = box.Intersect(RegionRect());
        }
        if (box.IsEmpty)
        {
            return;
        }
        _undo.Touch(BoundsOf(box));
        if (sticker)
        {
            ShowStickers();
        }
        SetStrokeParameters(from, to);
        using ((sticker ? _surfaces.Stickers : _surfaces.Painting).Begin())
        using (Graphics.Blend(sticker ? BlendMode.Premultiplied : BlendMode.Alpha))
        {
            Graphics.DrawRectangle(box, Color, BlitMaterial, 0);
        }
    }

    /// <summary>The box a pass of the segment covers at the current radius.</summary>
    private Rect SegmentBox(Vector2 from, Vector2 to)
    {
        var segment = new PaintData();
        segment.SetData(from, to, PaintRadius, Size);
        return StrokeBox(segment);
    }

    // Box edges are whole pixels (see StrokeBox).
    private static PixelBounds BoundsOf(Rect box) =>
        new((int)MathF.Round(box.X), (int)MathF.Round(box.Y), (int)MathF.Round(box.Width), (int)MathF.Round(box.Height));

    private Rect RegionRect() => _fill?.RegionBounds is { IsEmpty: false } r ? new Rect(r.X, r.Y, r.Width, r.Height) : Rect.Empty;

    /// <summary>The pixels a stroke pass covers: whole columns ⌊stX⌋ to ⌈endX⌉ − 1, rows ⌊stY⌋ to ⌈endY⌉ − 1.</summary>
    internal static Rect StrokeBox(in PaintData box) =>
        Rect.FromMinMax(new Vector2(box.FirstColumn, box.FirstRow), new Vector2(box.EndColumn, box.EndRow));

    private void SetStrokeParameters(Vector2 from, Vector2 to)
    {
        BlitMaterial.SetTexture("_OutlineTex", _surfaces?.LineArt);
        BlitMaterial.SetVector("_From", new Vector4(from.X, from.Y, 0, 0));
        BlitMaterial.SetColor("_Color", Color);
        BlitMaterial.SetVector("_To", new Vector4(to.X, to.Y, 0, 0));
        BlitMaterial.SetVector("_Size", new Vector4(TextureDimensions.Width, TextureDimensions.Height, 0, 0));
        BlitMaterial.SetFloat("_Rad", PaintRadius);
    }

    /// <summary>The size button: the next brush radius of 10, 15, 25 (none with the fill or the sticker tool).</summary>
    public void SizeValue()
    {
        if (Modes.PlayMode == PlayMode.Sticker || Modes.DrawMode == DrawMode.Fill)
        {
            return;
        }
        int next = (Array.IndexOf(BrushSizes, BrushSize) + 1) % BrushSizes.Length;
        BrushSize = OldBrushSize = BrushSizes[next];
        Widgets.ShowBrushSize(next);
        PlaySfx(Sound.Click2);
    }

    private void SpawnEffect()
    {
        if (Widgets.Effect == null || MainCamera == null)
        {
            return;
        }
        var world = MainCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        var effect = Widgets.Effect.Instantiate(SceneObject);
        effect.Transform.Position = new Vector3(world.X, world.Y, 0);
        effect.Destroy(1.5f);
    }

    private static void PlaySfx(Sound sound) => SoundManager.Instance?.PlaySfx(sound);
}
