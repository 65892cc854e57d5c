using System.Numerics;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tweens;
using Brightpage.Engine.UI;

namespace Brightpage.Glow;

/// <summary>
/// One button of the glow palette. It remembers its colour and resting place when it starts; a tap chooses its
/// colour (or the gradient) for the next strokes and lifts it above the others.
/// </summary>
public sealed class SetGlowColor : Component
{
    /// <summary>How far the chosen button stands above the others, in canvas units.</summary>
    public const float Raise = 15f;

    /// <summary>Seconds the buttons and the frame take to move and recolour.</summary>
    public const float TweenSeconds = 0.2f;

    private Color _color;

    /// <summary>The button chooses the gradient instead of a solid colour.</summary>
    public bool IsGradient { get; set; }

    /// <summary>The button's resting anchored position.</summary>
    private Vector2 _currentPos;

    /// <summary>The colour the button chooses: its image's tint when it started.</summary>
    public Color Color => _color;

    protected override void Start()
    {
        _color = GetComponent<Image>()?.Color ?? Color.White;
        _currentPos = RectTransform.Of(SceneObject).AnchoredPosition;
    }

    /// <summary>
    /// Chooses this button: every button goes back to rest, the controller takes the gradient or this colour (the
    /// frame fades to it), and this button rises. The random-colour switch and the tool stay as they are.
    /// </summary>
    public void SetColor()
    {
        if (LineCreator.Instance is not { } creator) return;
        if (creator.Palette.PenParent.Content is { } content)
        {
            foreach (var child in content.SceneObject.Children)
                if (child.GetComponent<SetGlowColor>() is { } pen) pen.MoveTo(pen._currentPos.Y);
        }
        if (IsGradient)
        {
            creator.UseGradientColor = true;
        }
        else
        {
            creator.UseGradientColor = false;
            creator.Color = _color;
            creator.Palette.Border?.ColorTo(_color, TweenSeconds);
        }
        MoveTo(_currentPos.Y + Raise);
    }

    // A new move takes over from one still running, so quick taps never leave a button half way.
    private void MoveTo(float y)
    {
        var rect = RectTransform.Of(SceneObject);
        Tweening.KillTweensOf(rect);
        rect.AnchoredYTo(y, TweenSeconds).SetEase(Ease.Flash);
    }
}
