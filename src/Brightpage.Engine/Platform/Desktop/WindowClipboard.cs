using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Raylib_cs;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>The window system's clipboard, reached through the window (main thread, window open).</summary>
internal static class WindowClipboard
{
    public static void Copy(string text)
    {
        if (!GraphicsDevice.IsGpuThread)
        {
            Log.Error("Nothing copied: the clipboard needs the window");
            return;
        }
        Raylib.SetClipboardText(text);
    }
}
