using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class GridLayoutTests
{
    private readonly UiWorld _ui = new();
    private readonly RectTransform _panel;
    private readonly GridLayout _grid;

    public GridLayoutTests()
    {
        _panel = UiWorld.Place(_ui.Canvas.SceneObject, "Panel", 0, 0, 400, 300);
        _grid = _panel.SceneObject.AddComponent<GridLayout>();
        _grid.CellSize = new Vector2(100, 50);
        _grid.Spacing = new Vector2(10, 5);
        _grid.Padding = new Padding(5, 5, 7, 0);
    }

    private RectTransform[] AddCells(int count) =>
        Enumerable.Range(0, count).Select(i => RectTransform.Of(_panel.SceneObject.CreateChild($"Cell {i}"))).ToArray();

    [Theory]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Horizontal, Alignment.UpperLeft, 5, 4, 115, 188)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridAxis.Vertical, Alignment.UpperLeft, 5, 4, 225, 243)]
    [InlineData(GridConstraint.Flexible, 0, GridAxis.Horizontal, Alignment.UpperLeft, 5, 3, 5, 188)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridAxis.Horizontal, Alignment.MiddleCenter, 3, 2, 95, 94)]
    [InlineData(GridConstraint.FixedColumnCount, 1, GridAxis.Horizontal, Alignment.LowerRight, 2, 1, 295, 0)]
    public void Cells_FillFromTheUpperLeft_InsideThePadding_ByTheAlignment(
        GridConstraint constraint, int constraintCount, GridAxis axis, Alignment alignment, int count, int index, float x, float y)
    {
        _grid.Constraint = constraint;
        if (constraintCount > 0) _grid.ConstraintCount = constraintCount;
        _grid.StartAxis = axis;
        _grid.ChildAlignment = alignment;
        var cells = AddCells(count);

        _ui.Step();

        Assert.Equal(new Rect(x, y, 100, 50), cells[index].RectInParent);
    }

    [Fact]
    public void FixedRowCount_StripOfTwentyFourCells_EndsWhereTheirWidthSays()
    {
        _grid.Constraint = GridConstraint.FixedRowCount;
        var cells = AddCells(24);
        _ui.Step();
        // Twelve columns of 110 less the last gap, inside margins of 5 and 5: (100 + 10) x 12 + 10 - 10 = 1320.
        Assert.Equal(1320f - 5f, cells[11].RectInParent.XMax);
        Assert.Equal(cells[0].RectInParent.X, cells[12].RectInParent.X);
    }

    [Fact]
    public void Grid_KeepsPositionsGivenByCode_UntilItsChildrenOrSizeChange()
    {
        _grid.Constraint = GridConstraint.FixedRowCount;
        _grid.ConstraintCount = 1;
        var cells = AddCells(3);
        _ui.Step();
        var rest = cells[1].AnchoredPosition;

        cells[1].AnchoredPosition = rest + new Vector2(0, 15);
        _ui.Step();
        Assert.Equal(rest + new Vector2(0, 15), cells[1].AnchoredPosition);

        AddCells(1);
        _ui.Step();
        Assert.Equal(rest, cells[1].AnchoredPosition);

        cells[1].AnchoredPosition = rest + new Vector2(0, 15);
        _panel.SizeDelta = new Vector2(500, 300);
        _ui.Step();
        Assert.Equal(rest, cells[1].AnchoredPosition);
    }

    [Fact]
    public void SwitchedOff_LeavesEveryChildWhereItIs_AndInactiveChildrenTakeNoCell()
    {
        _grid.Constraint = GridConstraint.FixedRowCount;
        _grid.ConstraintCount = 1;
        var cells = AddCells(3);
        cells[0].SceneObject.SetActive(false);
        _ui.Step();
        Assert.Equal(5f, cells[1].RectInParent.X);

        _grid.Enabled = false;
        cells[1].AnchoredPosition += new Vector2(0, 15);
        var moved = cells[1].AnchoredPosition;
        AddCells(2);
        _ui.Step();
        Assert.Equal(moved, cells[1].AnchoredPosition);
    }
}
