namespace Brightpage.Engine.Rendering;

/// <summary>One stop of a <see cref="Gradient"/>: the colour at <paramref name="Time"/>, 0 (start) to 1 (end).</summary>
public readonly record struct GradientKey(float Time, Color Color);
