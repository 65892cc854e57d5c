using Brightpage.Engine.UI;
using Brightpage.Testing;

namespace Brightpage.Tests.Services;

/// <summary>Taps on named widgets, as a script's tapname does.</summary>
internal static class Widgets
{
    public static void Tap(TestHost host, string name)
    {
        var widget = WidgetLocator.Find(host.World, name) ?? throw new InvalidOperationException($"No widget '{name}' is showing.");
        host.Tap(widget.VisibleRect.Center);
    }

    public static bool IsShowing(TestHost host, string name) => WidgetLocator.Find(host.World, name) is { IsVisible: true };
}
