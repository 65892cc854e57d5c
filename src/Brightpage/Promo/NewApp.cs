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

    public Image? icon;

    /// <summary>The entry shown next.</summary>
    public int index;

    /// <summary>Shows entry <see cref="index"/> and moves on to the next, back to the first after the last.</summary>
    public void RandomImage()
    {
        var games = ImageManager.instance?.moreGame;
        // Without entries there is nothing to show; the icon stays as it is.
        if (games is not { Count: > 0 }) return;
        if (index < 0 || index >= games.Count) index = 0;
        if (icon != null) icon.Sprite = games[index].Icon?.Sprite;
        index = (int)Repeat(index + 1, games.Count);
    }

    protected override void OnEnable() => InvokeRepeating(nameof(RandomImage), FirstDelay, Interval);

    protected override void OnDisable() => CancelInvoke(nameof(RandomImage));

    private static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;
}
