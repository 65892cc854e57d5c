namespace Brightpage.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> chooses its canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor: one canvas unit is <see cref="CanvasScaler.ConstantScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>The layout is made for a reference resolution and grows or shrinks with the window.</summary>
    ScaleWithScreenSize,
}
