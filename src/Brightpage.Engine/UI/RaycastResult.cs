using System.Numerics;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// One widget under a screen point: the object hit, the graphic that took the hit (null when an open modal
/// window of the immediate-mode GUI blocks the screen), its canvas, and the point in window pixels (y-up).
/// </summary>
public readonly record struct RaycastResult(SceneObject Object, Graphic? Graphic, Canvas? Canvas, Vector2 ScreenPosition);
