namespace Brightpage.Engine.UI;

/// <summary>An <see cref="Alignment"/> as fractions: 0 at the left or bottom, 0.5 in the middle, 1 at the right or top.</summary>
public static class AlignmentExtensions
{
    /// <summary>0 for the left column, 0.5 for the centre, 1 for the right.</summary>
    public static float Horizontal(this Alignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>1 for the upper row, 0.5 for the middle, 0 for the lower (y-up).</summary>
    public static float Vertical(this Alignment alignment) => 1f - (int)alignment / 3 * 0.5f;
}
