using Brightpage.Engine.Core;

namespace Brightpage.Navigation;

/// <summary>What the back key does: it presses the back button of the screen on show.</summary>
public static class BackKey
{
    /// <summary>
    /// Presses the first switched-on <see cref="BackButton"/> of the active objects of the loaded scenes; nothing
    /// when there is none. At most one back action runs per key press.
    /// </summary>
    public static void Press(World world)
    {
        var buttons = world.FindObjectsOfType<BackButton>().ToList();
        Log.Info($"Back key: {buttons.Count} back buttons");
        buttons.FirstOrDefault(b => b.Enabled && !b.IsDestroyed)?.BackPressed();
    }
}
