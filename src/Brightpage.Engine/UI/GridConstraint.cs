namespace Brightpage.Engine.UI;

/// <summary>What fixes the number of columns and rows of a <see cref="GridLayout"/>.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row and column as fit the grid's rectangle.</summary>
    Flexible,

    /// <summary><see cref="GridLayout.ConstraintCount"/> columns; as many rows as the children need.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayout.ConstraintCount"/> rows; as many columns as the children need (a horizontal strip).</summary>
    FixedRowCount,
}
