namespace Brightpage.Engine.Input;

/// <summary>A device the host reads once per frame, before anything else of the frame runs.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared) with the device's state for this frame.</summary>
    void Poll(RawInput frame);
}
