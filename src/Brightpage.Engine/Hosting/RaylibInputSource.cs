using System.Numerics;
using Brightpage.Engine.Input;
using Raylib_cs;

namespace Brightpage.Engine.Hosting;

/// <summary>Reads the real mouse and keyboard of the window; positions become y-up here.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public void Poll(RawInput frame)
    {
        var mouse = Raylib.GetMousePosition();
        frame.MousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        frame.ButtonsHeld[0] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        frame.ButtonsHeld[1] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        frame.ButtonsHeld[2] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        frame.WheelDelta = Raylib.GetMouseWheelMove();
        foreach (var key in AllKeys)
        {
            var raylibKey = (KeyboardKey)(int)key;
            if (Raylib.IsKeyDown(raylibKey)) frame.KeysHeld.Add(key);
            if (Raylib.IsKeyPressed(raylibKey)) frame.KeysPressed.Add(key);
        }
        frame.WindowFocused = Raylib.IsWindowFocused();
        frame.WindowMinimized = Raylib.IsWindowMinimized();
        frame.CloseRequested = Raylib.WindowShouldClose();
    }
}
