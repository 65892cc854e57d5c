namespace Brightpage.Engine.UI;

/// <summary>The direction a <see cref="GridLayout"/> fills first.</summary>
public enum GridAxis
{
    /// <summary>Along a row, then the next row down.</summary>
    Horizontal,

    /// <summary>Down a column, then the next column to the right.</summary>
    Vertical,
}
