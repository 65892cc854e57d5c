namespace Brightpage.Engine.UI;

/// <summary>A component that places its object's children (a grid); run by <see cref="Canvas.UpdateLayout"/> after the object's own fitting.</summary>
internal interface ILayoutGroup
{
    void ApplyChildLayout();
}
