namespace Brightpage.Engine.Platform.Desktop;

/// <summary>The desktop's program that opens a file or a folder with the user's chosen application.</summary>
internal static class DesktopHandler
{
    public static string Program =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
}
