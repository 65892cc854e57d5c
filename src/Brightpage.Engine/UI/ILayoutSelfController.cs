namespace Brightpage.Engine.UI;

/// <summary>A component that sets its own object's layout rectangle (an aspect-ratio fitter); run by <see cref="Canvas.UpdateLayout"/>.</summary>
internal interface ILayoutSelfController
{
    void ApplySelfLayout();
}
