namespace Brightpage.Engine.Core;

/// <summary>
/// A component that draws something each frame (a camera's view, a user-interface canvas). Active, enabled
/// layers draw in ascending <see cref="DrawOrder"/>, ties in creation order.
/// </summary>
public interface IDrawLayer
{
    int DrawOrder { get; }

    void Draw();
}
