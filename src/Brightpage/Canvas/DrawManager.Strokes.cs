using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;
using Brightpage.Services;

namespace Brightpage.Canvas;

public sealed partial class DrawManager
{
    /// <summary>Makes the stroke-end effect, a child of the canvas at the world point of the release.</summary>
    public Template? Effect { get; set; }

    // Set by a touch-down that hit the quad, cleared at the release. A press that misses the quad
    // starts no stroke, and if the held pointer then reaches the quad it paints nothing: there is no
    // snapshot to undo it and no region of its own, only the last stroke's.
    private bool _strokeActive;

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
        if (Input.GetMouseButton(MouseButton.Left) && !_isOverUIObject && !PointerHeld())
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
        if (IsPointerOverUIObject())
        {
            _isOverUIObject = true;
            return false;
        }
        if (_isOverUIObject)
        {
            return false;
        }
        StartStroke();
        return true;
    }

    // False when the frame's handling ends here.
    private bool PointerHeld()
    {
        if (IsPointerOverUIObject())
        {
            _isOverUIObject = true;
        }
        if (!_strokeActive || !TouchRay(out var p) || p == _lastMPos)
        {
            return false;
        }
        if (Modes.PlayMode is PlayMode.Paint or PlayMode.Pattern)
        {
            NoteFrame("brush");
            Line(p, _lastMPos);
        }
        _lastMPos = p;
        return true;
    }

    private void PointerUp()
    {
        SlideTopBanner(0);
        if (!_isOverUIObject && _strokeActive)
        {
            PlaySfx(Sound.FinishDrawing);
            SpawnEffect();
        }
        _isOverUIObject = false;
        _strokeActive = false;
    }

    private void StartStroke()
    {
        if (!TouchRay(out var p))
        {
            _strokeActive = false;
            return;
        }
        NoteFrame(TouchDownActivity());
        SlideTopBanner(200);
        SaveUndo();
        FillMask(p, p);
        BlitMaterial.SetTexture("_MaskTex", _regionMask?.Texture);
        BlitMaterial.SetVector("_FirstPos", new Vector4(p.X, p.Y, 0, 0));
        Line(p, p);
        _lastMPos = p;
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
            point = new Vector2(nearest.TextureCoord.X * TextureDimensions.x, nearest.TextureCoord.Y * TextureDimensions.y);
        }
        return found;
    }

    /// <summary>
    /// The stroke pass of one segment: the painting pass over the segment's box, widened by the
    /// brush radius and clamped to the canvas. The pass alone decides each pixel of the box.
    /// </summary>
    private void Line(Vector2 from, Vector2 to)
    {
        if (RenderTexture == null)
        {
            return;
        }
        var segment = new PaintData();
        segment.SetData(from, to, BrushSize, Size);
        var box = StrokeBox(segment);
        if (Modes.PlayMode != PlayMode.Sticker)
        {
            // Outside the region's rectangle the mask is empty and the pass would change nothing.
            box = box.Intersect(RegionRect());
        }
        if (box.IsEmpty)
        {
            return;
        }
        SetStrokeParameters(from, to);
        using (RenderTexture.Begin())
        using (Graphics.Blend(BlendMode.Alpha))
        {
            Graphics.DrawRectangle(box, Color, BlitMaterial, 0);
        }
    }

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
        BlitMaterial.SetVector("_Size", new Vector4(TextureDimensions.x, TextureDimensions.y, 0, 0));
        BlitMaterial.SetFloat("_Rad", BrushSize);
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
        ShowBrushSize(next);
        PlaySfx(Sound.Click2);
    }

    private void SpawnEffect()
    {
        if (Effect == null || MainCamera == null)
        {
            return;
        }
        var world = MainCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0));
        var effect = Effect.Instantiate(SceneObject);
        effect.Transform.Position = new Vector3(world.X, world.Y, 0);
        effect.Destroy(1.5f);
    }

    private static void PlaySfx(Sound sound) => SoundManager.Instance?.PlaySfx(sound);
}
