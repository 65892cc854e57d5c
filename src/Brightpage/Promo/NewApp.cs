using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Promo;

/// <summary>
/// An icon that shows the promoted apps one after another, a new one every <see cref="Interval"/> seconds while it
/// is shown, from where it stopped when it was hidden.
/// </summary>
public sealed class NewApp : Component
{
    /// <summary>Seconds from showing to the first change.</summary>
    public const float FirstDelay = 1f;

    /// <summary>Seconds between two changes.</summary>
    public const float Interval = 8f;

    public Image? Icon { get; set; }

    /// <summary>The entry shown next.</summary>
    public int Index { get; private set; }

    /// <summary>Shows entry <see cref="Index"/> and moves on to the next, back to the first after the last.</summary>
    public void RandomImage()
    {
        var games = ImageManager.Instance?.MoreGame;
        // Without entries there is nothing to show; the icon stays as it is.
        if (games is not { Count: > 0 }) return;
        if (Index < 0 || Index >= games.Count) Index = 0;
        if (Icon != null) Icon.Sprite = games[Index].Icon?.Sprite;
        Index = (int)Repeat(Index + 1, games.Count);
    }

    protected override void OnEnable() => InvokeRepeating(nameof(RandomImage), FirstDelay, Interval);

    protected override void OnDisable() => CancelInvoke(nameof(RandomImage));

    private static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;
}
