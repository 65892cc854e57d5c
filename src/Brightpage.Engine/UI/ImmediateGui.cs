using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// A minimal immediate-mode GUI drawn over everything: a modal window, labels and buttons, laid out anew every
/// frame by <see cref="ImmediateGuiBehaviour"/> components (for a permission dialog, for example). Positions are
/// <see cref="GuiRect"/>s, top-left pixels. A button is tapped when the primary pointer goes down and comes up
/// inside it.
/// <para>
/// While a modal window is shown, controls outside it do not react, and the event system sees the whole screen
/// covered: widgets under the dialog take no presses and the pointer counts as over a widget, so nothing behind a
/// dialog (a drawing canvas, say) acts on a tap meant for it.
/// </para>
/// </summary>
public sealed class ImmediateGui
{
    /// <summary>Draw order of the GUI passes: after every canvas.</summary>
    public const int DrawOrder = int.MaxValue;

    private const float TitleHeight = 22f;

    private readonly World _world;
    private ImmediateGuiBehaviour? _owner;
    private int _window = -1;
    private int _control;
    private Vector2 _origin;
    private (ImmediateGuiBehaviour Owner, int Window, int Control)? _hot;
    private int _modalFrame = int.MinValue;
    private ImmediateGuiBehaviour? _modalOwner;

    private ImmediateGui(World world) => _world = world;

    /// <summary>The GUI of <paramref name="world"/>, made on first use.</summary>
    public static ImmediateGui Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetOrAddService(w => new ImmediateGui(w));
    }

    /// <summary>The font of the GUI; null uses the world's <see cref="UiTheme.Font"/>.</summary>
    public Font? Font { get; set; }

    /// <summary>Text size in pixels.</summary>
    public float FontSize { get; set; } = 16f;

    /// <summary>True while a modal window shown in this frame's or the last frame's pass stays on screen.</summary>
    internal bool BlocksPointer => _modalOwner is { IsDestroyed: false, IsActiveAndEnabled: true } && _modalFrame >= _world.Time.FrameCount - 1;

    /// <summary>The object of the component that showed the blocking window.</summary>
    internal SceneObject? BlockingOwner => _modalOwner?.SceneObject;

    /// <summary>
    /// Shows a modal window with a title bar; <paramref name="content"/> lays out its controls, relative to the window's
    /// top left, and gets <paramref name="id"/>. Returns the window's rectangle.
    /// </summary>
    public GuiRect ModalWindow(int id, GuiRect rect, Action<int> content, string title)
    {
        ArgumentNullException.ThrowIfNull(content);
        RequirePass();
        _modalFrame = _world.Time.FrameCount;
        _modalOwner = _owner;
        var theme = UiTheme.Of(_world);
        if (CanPaint)
        {
            var area = ToScreen(rect);
            Graphics.DrawRoundedRectangle(new Rect(area.X + 3, area.Y - 4, area.Width, area.Height), 10f, new Color(0f, 0f, 0f, 0.18f));
            Graphics.DrawRoundedRectangle(area, 10f, theme.Panel);
            PaintText(title ?? "", ToScreen(new GuiRect(rect.X, rect.Y, rect.Width, TitleHeight)), Alignment.MiddleCenter, theme.Text);
        }
        var (window, control, origin) = (_window, _control, _origin);
        (_window, _control, _origin) = (id, 0, new Vector2(rect.X, rect.Y));
        try
        {
            content(id);
        }
        finally
        {
            (_window, _control, _origin) = (window, control, origin);
        }
        return rect;
    }

    /// <summary>Shows <paramref name="text"/> in <paramref name="rect"/>, from its top left, wrapped at its width.</summary>
    public void Label(GuiRect rect, string text)
    {
        RequirePass();
        if (CanPaint) PaintText(text ?? "", ToScreen(rect.Offset(_origin)), Alignment.UpperLeft, UiTheme.Of(_world).Text);
    }

    /// <summary>Shows a button; true in the frame it is tapped.</summary>
    public bool Button(GuiRect rect, string text)
    {
        RequirePass();
        var key = (_owner!, _window, _control++);
        var area = rect.Offset(_origin);
        var input = _world.Input;
        var pointer = new Vector2(input.MousePosition.X, _world.Screen.Height - input.MousePosition.Y);
        bool live = area.Contains(pointer) && !BlockedHere;
        if (live && input.GetMouseButtonDown(MouseButton.Left)) _hot = key;
        bool held = _hot == key;
        bool tapped = false;
        if (held && input.GetMouseButtonUp(MouseButton.Left))
        {
            tapped = live;
            _hot = null;
        }
        if (CanPaint) PaintButton(area, text ?? "", held && input.GetMouseButton(MouseButton.Left), live);
        return tapped;
    }

    internal void BeginPass(ImmediateGuiBehaviour owner)
    {
        _owner = owner;
        (_window, _control, _origin) = (-1, 0, Vector2.Zero);
    }

    internal void EndPass() => _owner = null;

    // Another component's open modal window, or this one's seen outside its window, takes the pointer away.
    private bool BlockedHere => BlocksPointer && (_modalOwner != _owner || _window < 0);

    private static bool CanPaint => GraphicsDevice.IsGpuThread;

    private void RequirePass()
    {
        if (_owner == null) throw new InvalidOperationException("GUI controls can only be shown during a GUI pass (ImmediateGuiBehaviour.OnGui).");
    }

    private Rect ToScreen(GuiRect rect) => new(rect.X, _world.Screen.Height - rect.Y - rect.Height, rect.Width, rect.Height);

    private void PaintButton(GuiRect area, string text, bool pressed, bool hovered)
    {
        var theme = UiTheme.Of(_world);
        var color = pressed ? theme.Accent * new Color(0.82f, 0.82f, 0.86f) : hovered ? theme.Accent * new Color(1.08f, 1.08f, 1.08f) : theme.Accent;
        var screen = ToScreen(area);
        Graphics.DrawRoundedRectangle(screen, MathF.Min(8f, screen.Height / 2), color);
        PaintText(text, screen, Alignment.MiddleCenter, theme.AccentText);
    }

    private void PaintText(string text, Rect box, Alignment alignment, Color color)
    {
        var font = Font ?? UiTheme.Of(_world).Font;
        if (font == null || text.Length == 0) return;
        var lines = font.Wrap(text, FontSize, box.Width);
        var widths = lines.Select(line => font.Measure(line, FontSize).X).ToArray();
        var corners = Text.PlaceLines(box, widths, font.LineHeight(FontSize), alignment);
        for (int i = 0; i < corners.Length; i++) font.Draw(lines[i], corners[i], FontSize, color);
    }
}
