namespace Brightpage.Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> that scales with the window weighs the window's width against its height.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends the width ratio and the height ratio by <see cref="CanvasScaler.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The smaller ratio: the whole reference area always fits, with room to spare one way.</summary>
    Expand,

    /// <summary>The larger ratio: the reference area always covers the window, cut off one way.</summary>
    Shrink,
}
