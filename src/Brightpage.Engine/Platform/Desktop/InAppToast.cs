using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Toasts;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>
/// Toasts drawn by the app itself, as the desktop has no toasts of the phone kind: a message near the bottom of the
/// window, over everything, for 2 s (short) or 3.5 s (long). A new toast replaces the one showing.
/// </summary>
public sealed class InAppToast : IToast
{
    public const float ShortSeconds = 2f;
    public const float LongSeconds = 3.5f;

    private readonly World _world;
    private ToastView? _view;

    public InAppToast(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>The message on screen now, or null when no toast shows.</summary>
    public string? Showing => _view is { IsDestroyed: false, SceneObject.ActiveSelf: true } view ? view.Message : null;

    public void Show(string text, ToastLength length)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_view == null || _view.IsDestroyed) _view = ToastView.Create(_world);
        _view.Present(text, length == ToastLength.Short ? ShortSeconds : LongSeconds);
        Log.Info($"Toast: {text}");
    }
}
