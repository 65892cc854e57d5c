using Brightpage.Engine.Core;

namespace Brightpage.Engine.UI;

/// <summary>
/// A component that draws with the immediate-mode GUI: <see cref="OnGui"/> runs once per frame in the draw phase,
/// after every canvas, and says what to show this frame (windows, labels, buttons); a button call returns true in
/// the frame it is tapped. The pass also runs in headless runs whose host calls the world's draw step; only the
/// painting is left out there.
/// </summary>
public abstract class ImmediateGuiBehaviour : Component, IDrawLayer
{
    /// <inheritdoc />
    public int DrawOrder => ImmediateGui.DrawOrder;

    /// <summary>Runs this component's GUI pass; called by the world's draw step.</summary>
    public void Draw()
    {
        var gui = ImmediateGui.Of(World);
        gui.BeginPass(this);
        try
        {
            OnGui(gui);
        }
        finally
        {
            gui.EndPass();
        }
    }

    /// <summary>Lays out this frame's controls.</summary>
    protected abstract void OnGui(ImmediateGui gui);
}
