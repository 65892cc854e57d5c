using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Scene2D;

/// <summary>
/// A picture in the world: a texture (or the part <see cref="UvRect"/> of it) drawn over a rectangle of
/// <see cref="Size"/> world units centred on the object's position, tinted by <see cref="Color"/> and fitted as
/// <see cref="ScaleMode"/> says. Without a texture it draws nothing. It does not own its texture.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private TextureBase? _texture;
    private Rect _uvRect = Rect.Unit;
    private Color _color = Color.White;
    private Vector2 _size = Vector2.One;
    private SpriteScaleMode _scaleMode = SpriteScaleMode.Stretch;
    private Vector3 _drawnAt;

    /// <summary>The picture; null draws nothing.</summary>
    public TextureBase? Texture
    {
        get => _texture;
        set => Set(ref _texture, value);
    }

    /// <summary>The part of the texture shown, in texture coordinates; all of it unless set.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set => Set(ref _uvRect, value);
    }

    /// <summary>Multiplies the picture's colours; white unless set.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>The rectangle's width and height in world units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0 && value.Y >= 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sprite's size must be two non-negative numbers.");
            Set(ref _size, value);
        }
    }

    /// <summary>How the picture fits the size; stretched unless set.</summary>
    public SpriteScaleMode ScaleMode
    {
        get => _scaleMode;
        set => Set(ref _scaleMode, value);
    }

    /// <inheritdoc />
    public override Rect WorldBounds => _texture == null ? Rect.Empty : Placement().Rect;

    /// <summary>Where the picture lands in the world and which part of the texture shows there.</summary>
    public (Rect Rect, Rect Uv) Placement()
    {
        var center = Transform.Position;
        var rect = new Rect(center.X - _size.X / 2, center.Y - _size.Y / 2, _size.X, _size.Y);
        if (_texture == null || _scaleMode == SpriteScaleMode.Stretch || rect.IsEmpty || _uvRect.IsEmpty) return (rect, _uvRect);
        float pictureAspect = _uvRect.Width * _texture.Width / (_uvRect.Height * _texture.Height);
        float rectAspect = rect.Width / rect.Height;
        if (_scaleMode == SpriteScaleMode.Fit)
        {
            var fitted = rectAspect > pictureAspect
                ? new Rect(rect.Center.X - rect.Height * pictureAspect / 2, rect.Y, rect.Height * pictureAspect, rect.Height)
                : new Rect(rect.X, rect.Center.Y - rect.Width / pictureAspect / 2, rect.Width, rect.Width / pictureAspect);
            return (fitted, _uvRect);
        }
        // Cover: keep the middle of the picture, cut the overhanging sides.
        var uv = rectAspect > pictureAspect
            ? new Rect(_uvRect.X, _uvRect.Center.Y - _uvRect.Height * pictureAspect / rectAspect / 2, _uvRect.Width, _uvRect.Height * pictureAspect / rectAspect)
            : new Rect(_uvRect.Center.X - _uvRect.Width * rectAspect / pictureAspect / 2, _uvRect.Y, _uvRect.Width * rectAspect / pictureAspect, _uvRect.Height);
        return (rect, uv);
    }

    /// <inheritdoc />
    public override void Render()
    {
        if (_texture == null || _color.A <= 0f) return;
        var (rect, uv) = Placement();
        if (rect.IsEmpty) return;
        Graphics.DrawTexture(_texture, rect, uv, _color, Material);
    }

    protected internal override void LateUpdate()
    {
        // A moved object shows elsewhere: that is a change for the cameras' caches too.
        var position = Transform.Position;
        if (position == _drawnAt) return;
        _drawnAt = position;
        MarkChanged();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkChanged();
    }
}
