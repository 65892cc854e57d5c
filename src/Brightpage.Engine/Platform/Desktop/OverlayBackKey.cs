using Brightpage.Engine.Core;
using Brightpage.Engine.Input;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// The back key over the desktop's stand-ins for phone screens (adverts, the share sheet): on a phone the system
/// gives the key to the screen on top, so the app beneath never sees it. The topmost overlay on show handles the
/// press before any component's Update runs, and the press is taken from the app.
/// </summary>
internal sealed class OverlayBackKey : IPreUpdateService
{
    private readonly List<(Component Owner, int Order, Action OnBack)> _overlays = new();

    /// <summary>From now on, while <paramref name="owner"/> is on show, the back key runs <paramref name="onBack"/> instead of reaching the app.</summary>
    public static void Claim(World world, Component owner, int order, Action onBack) =>
        world.GetOrAddService(_ => new OverlayBackKey())._overlays.Add((owner, order, onBack));

    public void PreUpdate(World world)
    {
        _overlays.RemoveAll(o => o.Owner.IsDestroyed || o.Owner.SceneObject.IsDestroyRequested);
        if (!world.Input.BackKeyDown) return;
        var shown = _overlays.Where(o => o.Owner.IsActiveAndEnabled).ToList();
        if (shown.Count == 0) return;
        world.Input.ConsumeKeyDown(Key.Escape);
        // Sorting keeps equals in the order they were shown, and the one shown last lies on top.
        shown.OrderBy(o => o.Order).Last().OnBack();
    }
}
