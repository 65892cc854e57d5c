using System.Collections;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Platform;

/// <summary>
/// Writes screenshots into the persistent data folder the way a phone engine does: a request made during a frame
/// is carried out once that frame has been drawn, so the file shows up a little later and callers poll for it.
/// A run without a drawn frame (a headless host) writes nothing; the failure is logged.
/// </summary>
/// <remarks>The writing runs at the end of the frame on a carrier object of the scene that survives loads, so a scene change never drops a request.</remarks>
public sealed class ScreenshotWriter
{
    private readonly World _world;
    private readonly List<(string Path, int SuperSize)> _pending = new();
    private Carrier? _carrier;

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
        if (_carrier is not { IsDestroyed: false, IsWriting: true })
        {
            _carrier ??= _world.Scenes.Persistent.CreateObject("Screenshots").AddComponent<Carrier>();
            _carrier.Begin(this);
        }
    }

    private void WritePending()
    {
        var requests = _pending.ToArray();
        _pending.Clear();
        PixelImage frame;
        try
        {
            var reader = _world.GetService<IFrameReader>() ?? throw new InvalidOperationException("this run has no frame reader");
            frame = reader.ReadFrame();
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

    /// <summary>Runs the writing at the end of the frame in which it was asked for.</summary>
    private sealed class Carrier : Component
    {
        public bool IsWriting { get; private set; }

        public void Begin(ScreenshotWriter writer)
        {
            IsWriting = true;
            StartRoutine(WriteAtEndOfFrame(writer));
        }

        private IEnumerator WriteAtEndOfFrame(ScreenshotWriter writer)
        {
            yield return new WaitForEndOfFrame();
            IsWriting = false;
            writer.WritePending();
        }
    }
}
