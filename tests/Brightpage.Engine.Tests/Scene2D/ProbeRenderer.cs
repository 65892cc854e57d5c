using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;

namespace Brightpage.Engine.Tests.Scene2D;

/// <summary>A white rectangle in world units that counts how often a camera draws it.</summary>
internal sealed class ProbeRenderer : Renderer
{
    private Rect _area = new(0, 0, 1, 1);

    public int Renders { get; private set; }

    public Rect Area
    {
        get => _area;
        set
        {
            _area = value;
            MarkChanged();
        }
    }

    public override Rect WorldBounds => _area;

    public override void Render()
    {
        Renders++;
        Graphics.DrawRectangle(_area, Color.White);
    }
}
