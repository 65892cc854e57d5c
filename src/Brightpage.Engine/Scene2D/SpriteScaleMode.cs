namespace Brightpage.Engine.Scene2D;

/// <summary>How a <see cref="SpriteRenderer"/> fits its picture into its size.</summary>
public enum SpriteScaleMode
{
    /// <summary>The picture fills the size exactly, stretched if need be.</summary>
    Stretch,

    /// <summary>The whole picture shows inside the size, keeping its proportions (bands are left empty).</summary>
    Fit,

    /// <summary>The picture covers the whole size, keeping its proportions (what overhangs is cut off).</summary>
    Cover,
}
