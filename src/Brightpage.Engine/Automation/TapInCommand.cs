using System.Numerics;

namespace Brightpage.Engine.Automation;

/// <summary>Script line <c>tapin NAME FX FY</c>: tap a point given as fractions of the active named widget's rectangle, from its top left; a script error when no such widget is active.</summary>
/// <param name="Line">The 1-based line number in the script.</param>
/// <param name="Text">The line as written, for error messages.</param>
/// <param name="Name">The widget's object name.</param>
/// <param name="Fraction">Fractions of the rectangle's width and height, from its top left (0..1 lies inside).</param>
public sealed record TapInCommand(int Line, string Text, string Name, Vector2 Fraction) : ScriptCommand(Line, Text);
