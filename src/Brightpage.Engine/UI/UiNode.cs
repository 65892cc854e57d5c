using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.UI;

/// <summary>
/// One active widget met by <see cref="UiWalker"/>: its rectangle in its own space, the matrix to window pixels,
/// the clip its own graphics are drawn and hit within (null when nothing clips them) and, when it carries an
/// enabled <see cref="RectMask"/>, the clip its children get.
/// </summary>
internal readonly record struct UiNode(SceneObject Object, RectTransform RectTransform, Rect Rect, Matrix3x2 ToScreen, Rect? Clip, Rect? ChildClip, bool HasMask);
