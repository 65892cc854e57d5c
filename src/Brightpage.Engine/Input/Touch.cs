using System.Numerics;

namespace Brightpage.Engine.Input;

/// <summary>One finger on the screen this frame; positions are window pixels, y-up, origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
