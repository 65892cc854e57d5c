using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Platform.Desktop;

/// <summary>The toast on screen: a dark pill with white text near the bottom, fading in, staying, fading out.</summary>
internal sealed class ToastView : Component
{
    private const float Fade = 0.25f;

    private Image _pill = null!;
    private Text _text = null!;
    private float _seconds;
    private float _elapsed;

    /// <summary>The text shown now.</summary>
    public string Message => _text.Value;

    public static ToastView Create(World world)
    {
        var root = OverlayWidgets.Root(world, "Toast", OverlayOrder.Toast, scaled: true);
        var view = root.AddComponent<ToastView>();
        var pill = OverlayWidgets.Place(root, "ToastMessage", new Vector2(0.5f, 0f), new Vector2(520f, 72f), new Vector2(0f, 150f));
        view._pill = OverlayWidgets.Panel(pill, new Color(0.15f, 0.13f, 0.2f, 0.9f), 36f);
        view._pill.RaycastTarget = false;
        view._text = OverlayWidgets.Label(OverlayWidgets.Fill(pill.SceneObject, "ToastText", 12f), "", 30f, Color.White);
        root.SetActive(false);
        return view;
    }

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/>, from the start of its fade-in.</summary>
    public void Present(string text, float seconds)
    {
        _text.Value = text;
        _seconds = seconds;
        _elapsed = 0f;
        SceneObject.SetActive(true);
        Apply();
    }

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= _seconds)
        {
            SceneObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float alpha = Math.Clamp(MathF.Min(_elapsed / Fade, (_seconds - _elapsed) / Fade), 0f, 1f);
        _pill.Color = _pill.Color.WithAlpha(0.9f * alpha);
        _text.Color = Color.White.WithAlpha(alpha);
    }
}
