using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;

namespace Brightpage.Promo;

/// <summary>
/// A promoted app's icon with a sun turning behind it: every <see cref="TimeBetween"/> seconds the icon pops
/// ("Pressed" on the animator) and shows another app, chosen at random. Without an icon only the sun turns.
/// </summary>
public sealed class AnimatedMoreGame : Component
{
    public Image? Icon { get; set; }

    /// <summary>The decoration that keeps turning.</summary>
    public Image? Sun { get; set; }

    /// <summary>Degrees per second the sun turns; the scene sets it (the construction value barely moves it).</summary>
    public float Speed { get; set; } = 0.01f;

    /// <summary>Seconds between two icon changes.</summary>
    public float TimeBetween { get; set; } = 4f;

    /// <summary>Seconds since the last change.</summary>
    public float CurrentTime { get; set; }

    /// <summary>The sun's angle in degrees; it grows without end.</summary>
    public float Rotation { get; private set; }

    protected override void Start()
    {
        if (Icon != null) ShowRandomEntry();
    }

    protected override void Update()
    {
        // Decoration: it rests with the app, sun and icon staying where they are until the next touch.
        if (!World.Redraw.TryAnimateAmbient()) return;
        float dt = Time.DeltaTime;
        Rotation += Repeat(Speed * dt, 180f);
        if (Sun != null) Sun.Transform.LocalAngleZ = Rotation;
        CurrentTime += dt;
        if (Icon == null || CurrentTime <= TimeBetween) return;
        GetComponent<Animator>()?.SetTrigger("Pressed");
        ShowRandomEntry();
        CurrentTime = 0f;
    }

    // With no entries there is nothing to pick: the icon keeps what it shows.
    private void ShowRandomEntry()
    {
        var games = ImageManager.Instance?.MoreGame;
        if (games is not { Count: > 0 } || Icon == null) return;
        Icon.Sprite = games[World.Random.Range(0, games.Count)].Icon?.Sprite;
    }

    private static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;
}
