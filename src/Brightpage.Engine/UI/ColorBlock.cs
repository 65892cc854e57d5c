using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.UI;

/// <summary>
/// The tints a <see cref="Selectable"/> fades its target graphic to in each state (multiplied with the graphic's own
/// colour), and how long a fade takes.
/// </summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeDuration)
{
    /// <summary>Gentle looks: a little lighter under the pointer, a little darker when pressed, faded when disabled.</summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(1.06f, 1.06f, 1.06f),
        new Color(0.82f, 0.82f, 0.86f),
        Color.White,
        new Color(0.8f, 0.8f, 0.8f, 0.55f),
        0.1f);

    /// <summary>The tint of <paramref name="state"/>.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
