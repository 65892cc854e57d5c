namespace Brightpage.Engine.Input;

/// <summary>Mouse buttons by their usual numbers: 0 is the primary pointer (and touch 0).</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
