namespace Brightpage.Engine.UI;

/// <summary>How an <see cref="AspectRatioFitter"/> sizes its rectangle.</summary>
public enum AspectMode
{
    /// <summary>It leaves the rectangle as it is.</summary>
    None,

    /// <summary>The height follows the width.</summary>
    WidthControlsHeight,

    /// <summary>The width follows the height.</summary>
    HeightControlsWidth,

    /// <summary>The largest rectangle of the ratio inside the parent, centred on the parent's pivot point.</summary>
    FitInParent,

    /// <summary>The smallest rectangle of the ratio that covers the parent (cropped at the parent's edges by a mask).</summary>
    EnvelopeParent,
}
