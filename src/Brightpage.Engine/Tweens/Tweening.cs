using System.Numerics;

namespace Brightpage.Engine.Tweens;

/// <summary>
/// Starts tweens of any value through a getter and a setter; the building block of the named tweens
/// (<see cref="TransformTweens"/>, and the widget tweens of the user interface). A tween starts playing at
/// once, in the owner's world; see <see cref="Tween"/> for its timeline.
/// </summary>
public static class Tweening
{
    /// <summary>Tweens a number from its value when the tween begins to <paramref name="endValue"/>.</summary>
    public static Tween To(TweenOwner owner, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start(owner, getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>Tweens a 2D vector (an anchored position, a size) component by component.</summary>
    public static Tween To(TweenOwner owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start(owner, getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>Tweens a 3D vector (a position, a scale) component by component.</summary>
    public static Tween To(TweenOwner owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start(owner, getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>
    /// Tweens four numbers component by component; colours travel as red, green, blue, alpha in 0..1.
    /// Overshooting eases (back, elastic) carry components past their end for a while, so a colour setter
    /// clamps to 0..1 before it converts.
    /// </summary>
    public static Tween To(TweenOwner owner, Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        Start(owner, getter, setter, endValue, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>
    /// Kills every active tween made with exactly this owner, completing each first when <paramref name="complete"/>;
    /// returns how many were killed. The way to take over a property another tween is still driving.
    /// </summary>
    public static int KillTweensOf(TweenOwner owner, bool complete = false)
    {
        if (!owner.IsValid) throw new ArgumentException("No owner given.", nameof(owner));
        return TweenRunner.Of(owner.World).KillTweensOf(owner, complete);
    }

    private static Tween Start<T>(TweenOwner owner, Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        if (!owner.IsValid) throw new ArgumentException("A tween needs an owner.", nameof(owner));
        return TweenRunner.Of(owner.World).Add(new ValueTween<T>(owner, getter, setter, endValue, duration, lerp));
    }
}
