using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// Clips the widgets below its object to its object's rectangle, for drawing and for hit tests alike: the part
/// of a child outside it neither shows nor takes taps. Masks nest (their rectangles intersect). A turned mask
/// clips to the upright box around its rectangle. A scroll view's viewport carries one.
/// </summary>
public sealed class RectMask : Component
{
    protected internal override void Awake() => RectTransform.Of(SceneObject);
}
