namespace Brightpage.Engine.Platform;

/// <summary>
/// What kind of runtime the app is in, for the few operations that exist only on one platform (the Android
/// gallery bridge) or only inside an engine's editor.
/// </summary>
public static class RuntimePlatform
{
    /// <summary>
    /// True inside an engine's editor. This engine has no editor: the app always runs as the player, so the
    /// value is always false. The property exists so that code guarding editor-only shortcuts reads plainly.
    /// </summary>
    public static bool IsEditor => false;

    /// <summary>True when the process runs on Android.</summary>
    public static bool IsAndroid => OperatingSystem.IsAndroid();
}
