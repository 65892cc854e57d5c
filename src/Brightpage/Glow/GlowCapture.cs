using System.Collections;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Glow;

/// <summary>
/// The capture and share flow of the glow book: the drawing is read back without the controls, written to the
/// cache and shown on the share panel, from where the child saves it, shares it or goes back to drawing. It sits on
/// the controller's object; drawing is suspended while a capture runs.
/// </summary>
public sealed class GlowCapture : Component
{
    /// <summary>The name of the capture file in the cache folder.</summary>
    public const string CaptureFileName = "shared img.png";

    /// <summary>How long a capture waits for its file before it gives up and lets the child draw again.</summary>
    public const float CaptureWaitSeconds = 3f;

    private Routine? _capture;

    /// <summary>The drawing controls, hidden while capturing.</summary>
    public SceneObject MainPanel { get; set; } = null!;

    /// <summary>
    /// The part of the window the drawing shows in, above the advert banner; the capture keeps only these pixels.
    /// Without it the whole window is kept.
    /// </summary>
    public RectTransform? DrawingArea { get; set; }

    /// <summary>Shown after a capture.</summary>
    public SceneObject SharePanel { get; set; } = null!;

    /// <summary>A save button, shown again on the way back to drawing.</summary>
    public SceneObject? SaveButton { get; set; }

    /// <summary>The last capture.</summary>
    public Texture? ScreenshotTexture { get; private set; }

    /// <summary>The PNG file of the last capture.</summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>True while a capture runs: drawing is suspended.</summary>
    public bool IsProcessing { get; private set; }

    protected override void OnDestroy()
    {
        ScreenshotTexture?.Dispose();
        ScreenshotTexture = null;
    }

    /// <summary>Captures the drawing without the controls, then shows the share panel.</summary>
    public void ShowSharePanel()
    {
        if (_capture is { IsRunning: true }) return;
        _capture = StartRoutine(TakeScreenshotAndShare());
    }

    public void BackToDraw()
    {
        SharePanel.SetActive(false);
        MainPanel.SetActive(true);
        SaveButton?.SetActive(true);
    }

    public void SaveScreenShots() => Share(sharing => sharing.SaveToGallery(ScreenshotTexture!));

    public void ShareScreenShots() => Share(sharing => sharing.ShareYourArt(ScreenshotTexture!));

    /// <summary>
    /// Reads the frame drawn without the controls into <see cref="ScreenshotTexture"/> and the cache's
    /// <see cref="CaptureFileName"/>, then waits for the file and shows the share panel. A capture whose file does
    /// not appear within <see cref="CaptureWaitSeconds"/> (it could not be written, say) is given up: the error is
    /// logged, the controls come back and the child can draw again.
    /// </summary>
    public IEnumerator TakeScreenshotAndShare()
    {
        IsProcessing = true;
        MainPanel.SetActive(false);
        yield return new WaitForEndOfFrame();
        var path = WriteCapture();
        float deadline = Time.UnscaledTime + CaptureWaitSeconds;
        while (path == null || !File.Exists(path))
        {
            if (Time.UnscaledTime >= deadline)
            {
                Log.Error($"Screen capture not taken: {path ?? CaptureFileName} did not appear within {CaptureWaitSeconds} s.");
                MainPanel.SetActive(true);
                IsProcessing = false;
                yield break;
            }
            yield return null;
        }
        ScreenshotPath = path;
        SharePanel.SetActive(true);
        IsProcessing = false;
    }

    // The capture's path, or null when it could not be written (the reason is logged).
    private string? WriteCapture()
    {
        try
        {
            var frame = World.GetService<IFrameReader>() ?? throw new InvalidOperationException("No frame reader is running.");
            var image = CropToDrawing(frame.ReadFrame());
            var folders = World.GetService<AppFolders>() ?? throw new InvalidOperationException("No app folders are set.");
            var path = Path.Combine(folders.CacheFolder, CaptureFileName);
            File.WriteAllBytes(path, PngCodec.Encode(image));
            ScreenshotTexture?.Dispose();
            ScreenshotTexture = new Texture(image);
            return path;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("The screen capture could not be written", error);
            return null;
        }
    }

    // The banner is drawn over the window's bottom rows; a saved or shared picture holds the child's drawing only.
    private PixelImage CropToDrawing(PixelImage frame)
    {
        if (DrawingArea == null) return frame;
        var area = DrawingArea.ScreenRect;
        int left = Math.Clamp((int)MathF.Round(area.X), 0, frame.Width - 1);
        int bottom = Math.Clamp((int)MathF.Round(area.Y), 0, frame.Height - 1);
        int right = Math.Clamp((int)MathF.Round(area.XMax), left + 1, frame.Width);
        int top = Math.Clamp((int)MathF.Round(area.YMax), bottom + 1, frame.Height);
        return left == 0 && bottom == 0 && right == frame.Width && top == frame.Height
            ? frame
            : frame.Crop(left, bottom, right - left, top - bottom);
    }

    private void Share(Action<IArtSharing> action)
    {
        if (ScreenshotTexture == null) return;
        if (World.GetService<IArtSharing>() is { } sharing) action(sharing);
        else Log.Error("Saving and sharing are not available: no sharing service is running.");
    }
}
