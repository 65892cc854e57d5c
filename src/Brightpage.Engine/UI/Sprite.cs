using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// A picture for an <see cref="Image"/>: a texture and the part of it to show, in texture pixels (y-up, origin at
/// the texture's bottom left). Plain data; it does not own the texture, whose creator releases it.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of the part <paramref name="rect"/> of <paramref name="texture"/>; it must lie inside the texture.</summary>
    public Sprite(TextureBase texture, Rect rect, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.IsEmpty || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"A sprite's rectangle must lie inside the {texture.Width} x {texture.Height} texture.");
        Texture = texture;
        Rect = rect;
        Name = name ?? "Sprite";
    }

    /// <summary>A sprite of the whole texture.</summary>
    public Sprite(TextureBase texture, string? name = null)
        : this(texture ?? throw new ArgumentNullException(nameof(texture)), new Rect(0, 0, texture.Width, texture.Height), name)
    {
    }

    public TextureBase Texture { get; }

    /// <summary>The part of the texture shown, in texture pixels.</summary>
    public Rect Rect { get; }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>The shown part in texture coordinates (0..1).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Width over height of the shown part.</summary>
    public float Aspect => Rect.Width / Rect.Height;

    public override string ToString() => $"Sprite '{Name}'";
}
