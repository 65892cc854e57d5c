using System.Collections;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;

namespace Brightpage.Services;

/// <summary>
/// Captures the whole screen into <see cref="ScreenshotName"/> in the persistent data folder and hands the file's
/// path on. Saving, sharing and messages of captures are not available on the desktop: they only write to the log.
/// </summary>
public static class SaveAndShare
{
    /// <summary>Seconds between polls.</summary>
    public const float PollInterval = 0.05f;

    /// <summary>Polls before the capture is given up (20 s).</summary>
    public const int MaxPolls = 400;

    /// <summary>The file every capture writes, replacing the last one.</summary>
    public static string ScreenshotName { get; private set; } = "LastScreenshot.png";

    /// <summary>
    /// A routine: waits until a frame has been drawn since it began (so controls the caller hid are gone), captures
    /// the screen at <paramref name="sampler"/> times its size, and calls <paramref name="callback"/> with the file's
    /// full path once the file is there. After 20 s without it, logs "Screen capture not taken" and calls nothing.
    /// </summary>
    public static IEnumerator Capture(World world, Action<string> callback, int sampler)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(callback);
        var folders = world.GetService<AppFolders>() ?? throw new InvalidOperationException("Screen captures need the app folders.");
        var path = Path.Combine(folders.PersistentDataFolder, ScreenshotName);
        if (File.Exists(path)) File.Delete(path);
        int startFrame = world.Time.FrameCount;
        while (world.Time.FrameCount == startFrame) yield return new WaitForSeconds(PollInterval);
        ScreenshotWriter.Of(world).CaptureScreenshot(ScreenshotName, sampler);
        int polls = 0;
        while (!File.Exists(path) && polls < MaxPolls)
        {
            yield return new WaitForSeconds(PollInterval);
            polls++;
        }
        if (File.Exists(path)) callback(path);
        else Log.Error("Screen capture not taken");
    }

    public static void Share(string filePath)
    {
        Log.Info("No sharing on this platform.");
        Log.Info("image: " + filePath);
    }

    public static void SaveToGallery(string filePath)
    {
        Log.Info("No save to gallery for this platform.");
        Log.Info("image: " + filePath);
    }

    public static void ShowMessage(string title, string message) => Log.Info("No message for this platform.");
}
