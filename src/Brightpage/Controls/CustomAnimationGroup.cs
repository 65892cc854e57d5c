using Brightpage.Engine.Core;

namespace Brightpage.Controls;

/// <summary>Makes the selection of the <see cref="CustomAnimation"/>s on its object's direct children exclusive.</summary>
public sealed class CustomAnimationGroup : Component
{
    /// <summary>
    /// Resets every member, in child order, shown or hidden. The member being selected is among them, which is
    /// harmless: it is not selected yet.
    /// </summary>
    public void ResetAnimation()
    {
        foreach (var child in SceneObject.Children.ToArray())
            child.GetComponent<CustomAnimation>()?.ResetAnimation();
    }
}
