using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Platform;

/// <summary>
/// Writes screenshots into the persistent data folder the way a phone engine does: a request made during a frame
/// is carried out once that frame has been drawn, so the file shows up a little later and callers poll for it.
/// A run without a drawn frame (a headless host) writes nothing; the failure is logged.
/// </summary>
public sealed class ScreenshotWriter
{
    private readonly World _world;
    private readonly List<(string Path, int SuperSize)> _pending = new();
    private Host? _host;

    private ScreenshotWriter(World world) => _world = world;

    /// <summary>The world's writer, made on first use.</summary>
    public static ScreenshotWriter Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(w => new ScreenshotWriter(w));
    }

    /// <summary>
    /// Asks for the screen as drawn at the end of this frame to be written as PNG to <paramref name="fileName"/>
    /// inside the persistent data folder, replacing any file there, <paramref name="superSize"/> times the window's
    /// size (1 or more).
    /// </summary>
    public void CaptureScreenshot(string fileName, int superSize = 1)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        if (Path.GetFileName(fileName) != fileName) throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        var folders = _world.GetService<AppFolders>() ?? throw new InvalidOperationException("Screenshots need the app folders.");
        _pending.Add((Path.Combine(folders.PersistentDataFolder, fileName), Math.Max(1, superSize)));
        Attach();
    }

    private void Attach()
    {
        if (_host != null) return;
        _host = _world.GetService<Host>();
        if (_host == null) Log.Error("Screenshot not written: this run has no host that draws frames");
        else _host.FrameDrawn += WritePending;
    }

    private void WritePending(Host host)
    {
        if (_pending.Count == 0) return;
        var requests = _pending.ToArray();
        _pending.Clear();
        PixelImage frame;
        try
        {
            frame = host.CaptureFrame();
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Screenshot not written: {e.Message}");
            return;
        }
        foreach (var (path, superSize) in requests) Write(frame, path, superSize);
    }

    private static void Write(PixelImage frame, string path, int superSize)
    {
        var image = superSize == 1 ? frame : frame.Scaled(frame.Width * superSize, frame.Height * superSize);
        try
        {
            File.WriteAllBytes(path, PngCodec.Encode(image));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot not written to {path}: {e.Message}");
        }
    }
}
