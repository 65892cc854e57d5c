using Brightpage.Engine.Core;
using Brightpage.Shell;

namespace Brightpage.Glow;

/// <summary>The back key of the fireworks screen: it does what the back button does, except while a fade covers the screen.</summary>
public sealed class FireworksBackKey : Component
{
    /// <summary>The surface whose <see cref="LineDraw.BackScene"/> the key runs.</summary>
    public LineDraw Surface = null!;

    protected override void Update()
    {
        if (!Input.BackKeyDown) return;
        if (DisablePanel.instance is { IsDestroyed: false, IsBlocking: true }) return;
        Surface.BackScene();
    }
}
