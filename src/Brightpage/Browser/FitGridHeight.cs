using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Browser;

/// <summary>
/// Makes a grid as tall as its rows of tiles, for the width it has, so that a scroll view can scroll through all of
/// them; the grid's rectangle is expected anchored along the top of its parent.
/// </summary>
public sealed class FitGridHeight : Component
{
    // Room for every row, so the grid's own height does not limit the rows it works out.
    private const float TallEnough = 1_000_000f;

    protected override void LateUpdate() => Fit();

    /// <summary>Sets the height now.</summary>
    public void Fit()
    {
        if (GetComponent<GridLayout>() is not { } grid) return;
        var rect = RectTransform.Of(SceneObject);
        int count = SceneObject.Children.Count(c => c.ActiveSelf && !c.IsDestroyed);
        float height = grid.Padding.Vertical;
        if (count > 0)
        {
            var cells = grid.CellOrigins(new Vector2(rect.Rect.Width, TallEnough), count);
            height = cells.Max(c => c.Y) + grid.CellSize.Y + grid.Padding.Bottom;
        }
        if (MathF.Abs(rect.Rect.Height - height) > 0.01f) rect.SetHeightWithCurrentAnchors(height);
    }
}
