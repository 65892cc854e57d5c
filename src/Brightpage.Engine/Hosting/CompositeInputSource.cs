using Brightpage.Engine.Input;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Input from a script while it runs, then from the real devices. The window's close request always comes
/// from the real window.
/// </summary>
public sealed class CompositeInputSource(IInputSource scripted, IInputSource device, Func<bool> scriptRunning) : IInputSource
{
    public void Poll(RawInput frame)
    {
        if (!scriptRunning())
        {
            device.Poll(frame);
            return;
        }
        var real = new RawInput();
        device.Poll(real);
        scripted.Poll(frame);
        frame.CloseRequested = real.CloseRequested;
    }
}
