using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Hosting;

/// <summary>
/// Runs frames of a <see cref="World"/> in the fixed order: input, update, routines and tweens, late update,
/// drawing, end-of-frame routines, then destruction and scene switches. The window loop calls
/// <see cref="Step"/> with real or fixed time; tests call it with a manual step and injected input.
/// The host is the world's <see cref="IFrameReader"/>, so end-of-frame routines can capture the drawn frame.
/// </summary>
public sealed class Host : IFrameReader
{
    private readonly IInputSource _input;
    private readonly IFrameSurface? _surface;
    private readonly RawInput _raw = new();

    public Host(World world, IInputSource input, IFrameSurface? surface)
    {
        World = world;
        _input = input;
        _surface = surface;
        world.AddService<IFrameReader>(this);
    }

    public World World { get; }

    /// <summary>True once the window or the app asked to close; components have then had their OnApplicationQuit.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Runs after the frame is drawn, before it is shown (screen shots of scripts).</summary>
    public event Action<Host>? FrameDrawn;

    /// <summary>
    /// The picture of the frame being drawn; valid while it is drawn and not yet shown: inside
    /// <see cref="FrameDrawn"/> and in end-of-frame routines.
    /// </summary>
    public PixelImage CaptureFrame() =>
        _surface?.Capture() ?? throw new InvalidOperationException("A headless host draws no frames to capture.");

    /// <summary>Runs one frame that advances time by <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        if (_surface != null)
        {
            var (width, height) = _surface.Size;
            World.Screen.SetSize(width, height);
        }
        ReadInput();
        World.BeginFrame(deltaSeconds);
        World.Update();
        World.LateUpdate();
        if (_surface != null)
        {
            _surface.BeginFrame();
            World.Draw();
            World.EndOfFrame();
            FrameDrawn?.Invoke(this);
            _surface.EndFrame();
        }
        else
        {
            World.EndOfFrame();
        }
        World.EndFrame();
    }

    PixelImage IFrameReader.ReadFrame() => CaptureFrame();

    private void ReadInput()
    {
        ClearRaw();
        _input.Poll(_raw);
        World.Input.Advance(_raw);
        if ((_raw.CloseRequested || World.QuitRequested) && !CloseRequested)
        {
            CloseRequested = true;
            // Components store what must survive (an open page) before anything is torn down.
            World.NotifyApplicationQuit();
        }
    }

    private void ClearRaw()
    {
        _raw.MousePosition = default;
        Array.Clear(_raw.ButtonsHeld);
        _raw.WheelDelta = 0f;
        _raw.KeysHeld.Clear();
        _raw.KeysPressed.Clear();
        _raw.Fingers = null;
        _raw.CloseRequested = false;
    }
}
