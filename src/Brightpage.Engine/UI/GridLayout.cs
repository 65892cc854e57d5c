using System.Numerics;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// Places the active children of its object in a grid of equal cells, from the upper left: each child is anchored
/// at the upper left, sized to <see cref="CellSize"/> and moved to its cell. The block of cells sits inside the
/// padding by <see cref="ChildAlignment"/>.
/// <para>
/// The grid lays out when it is enabled and whenever its set of active children, its own size or a setting has
/// changed since it last did; in between, positions that code gives the children stay (a raised button stays
/// raised). Switched off, it leaves every child where it is. Its canvas runs it before drawing and before hit tests.
/// </para>
/// </summary>
public sealed class GridLayout : Component, ILayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private Padding _padding;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private Alignment _childAlignment = Alignment.UpperLeft;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;
    private int _lastSignature;
    private bool _dirty = true;

    public Vector2 CellSize { get => _cellSize; set => Change(ref _cellSize, value); }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get => _spacing; set => Change(ref _spacing, value); }

    /// <summary>Margins inside the grid's rectangle.</summary>
    public Padding Padding { get => _padding; set => Change(ref _padding, value); }

    public GridAxis StartAxis { get => _startAxis; set => Change(ref _startAxis, value); }

    public Alignment ChildAlignment { get => _childAlignment; set => Change(ref _childAlignment, value); }

    public GridConstraint Constraint { get => _constraint; set => Change(ref _constraint, value); }

    /// <summary>The number of columns or rows a fixed constraint asks for, at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Change(ref _constraintCount, value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A grid needs at least one column or row."));
    }

    /// <summary>Lays the children out again at the next layout pass, even if nothing seems to have changed.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Lays the children out now.</summary>
    public void LayoutNow()
    {
        var children = ActiveChildren();
        var rect = RectTransform.Of(SceneObject).Rect;
        var cells = CellOrigins(rect.Size, children.Count);
        for (int i = 0; i < children.Count; i++) PlaceInCell(children[i], cells[i]);
        _lastSignature = Signature(children, rect.Size);
        _dirty = false;
    }

    /// <summary>
    /// The upper-left corner of each of <paramref name="count"/> cells in a grid area of <paramref name="size"/>, measured
    /// from the area's upper left (x to the right, y downwards).
    /// </summary>
    public Vector2[] CellOrigins(Vector2 size, int count)
    {
        var origins = new Vector2[count];
        if (count == 0) return origins;
        var (columns, rows) = CellCounts(size, count);
        int perMainAxis = _startAxis == GridAxis.Horizontal ? columns : rows;
        int usedColumns = _startAxis == GridAxis.Horizontal ? Math.Clamp(columns, 1, count) : Math.Clamp(columns, 1, CeilDiv(count, perMainAxis));
        int usedRows = _startAxis == GridAxis.Horizontal ? Math.Clamp(rows, 1, CeilDiv(count, perMainAxis)) : Math.Clamp(rows, 1, count);
        var required = new Vector2(usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X, usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var start = new Vector2(
            _padding.Left + (size.X - required.X - _padding.Horizontal) * _childAlignment.Horizontal(),
            _padding.Top + (size.Y - required.Y - _padding.Vertical) * (1f - _childAlignment.Vertical()));
        for (int i = 0; i < count; i++)
        {
            int column = _startAxis == GridAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int row = _startAxis == GridAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            origins[i] = start + new Vector2(column * (_cellSize.X + _spacing.X), row * (_cellSize.Y + _spacing.Y));
        }
        return origins;
    }

    void ILayoutGroup.ApplyChildLayout()
    {
        if (_dirty || Signature(ActiveChildren(), RectTransform.Of(SceneObject).Rect.Size) != _lastSignature) LayoutNow();
    }

    protected internal override void OnEnable() => _dirty = true;

    private (int Columns, int Rows) CellCounts(Vector2 size, int count)
    {
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (_constraintCount, CeilDiv(count, _constraintCount));
            case GridConstraint.FixedRowCount:
                return (CeilDiv(count, _constraintCount), _constraintCount);
            default:
                // The small allowance keeps a row that fits exactly from losing a cell to rounding.
                int columns = _cellSize.X + _spacing.X <= 0 ? int.MaxValue : (int)MathF.Floor((size.X - _padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X));
                int rows = _cellSize.Y + _spacing.Y <= 0 ? int.MaxValue : (int)MathF.Floor((size.Y - _padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y));
                return (Math.Max(1, columns), Math.Max(1, rows));
        }
    }

    private void PlaceInCell(RectTransform child, Vector2 origin)
    {
        child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        child.SizeDelta = _cellSize;
        child.AnchoredPosition = new Vector2(origin.X + _cellSize.X * child.Pivot.X, -origin.Y - _cellSize.Y * (1f - child.Pivot.Y));
    }

    private List<RectTransform> ActiveChildren()
    {
        var children = new List<RectTransform>();
        foreach (var child in SceneObject.Children)
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() is { } rect) children.Add(rect);
        return children;
    }

    private static int Signature(List<RectTransform> children, Vector2 size)
    {
        var hash = new HashCode();
        hash.Add(size);
        foreach (var child in children) hash.Add(child);
        return hash.ToHashCode();
    }

    private static int CeilDiv(int a, int b) => (int)(((long)a + b - 1) / b);

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }
}
