using System.Numerics;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tweens;

/// <summary>
/// Tweens of a transform's local scale, position and rotation, and scale shakes. They belong to the
/// transform's object: destroying it stops them silently.
/// </summary>
public static class TransformTweens
{
    /// <summary>Tweens the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.To(transform.SceneObject, () => transform.LocalScale, v => transform.LocalScale = v, scale, duration);
    }

    /// <summary>Tweens the local scale to <paramref name="scale"/> on every axis (0 hides a panel, 1 shows it at full size).</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Tweens the local position to <paramref name="localPosition"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 localPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.To(transform.SceneObject, () => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration);
    }

    /// <summary>
    /// Tweens the rotation about z to <paramref name="degrees"/>, from the angle the transform reports when the
    /// tween begins (−180 to 180). The turn is the plain difference, so a target beyond 180 turns further than
    /// half a circle, and 360 from 0 spins once round. Rotation about x and y is dropped, as in 2D.
    /// </summary>
    public static Tween RotateZTo(this Transform transform, float degrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.To(transform.SceneObject, () => transform.LocalAngleZ, v => transform.LocalAngleZ = v, degrees, duration);
    }

    /// <summary>
    /// Shakes the local scale around the scale it has when the shake begins (after any delay), and ends
    /// exactly on that scale.
    /// </summary>
    /// <param name="transform">The transform whose scale shakes.</param>
    /// <param name="duration">Seconds the shake lasts.</param>
    /// <param name="strength">The largest offset added to the scale (as a length in the xy plane).</param>
    /// <param name="vibrato">How many oscillations the shake makes over its duration, at least 1.</param>
    /// <param name="randomness">How far, in degrees (0 to 180), each oscillation's direction may turn away from
    /// the exact opposite of the one before; 0 shakes back and forth along one line.</param>
    /// <param name="fadeOut">Whether the oscillations shrink in equal steps so that the shake dies down by its end.</param>
    /// <remarks>
    /// Directions come from the world's <see cref="World.Random"/> when the shake is made, so a seeded world
    /// repeats its shakes. Shakes play with <see cref="Ease.Linear"/> time unless set otherwise. Two shakes of the
    /// same scale at once end on whatever the second one found: callers that need an exact rest scale set it
    /// in the completion callback or kill the first shake.
    /// </remarks>
    public static Tween ShakeScale(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var world = transform.SceneObject.World;
        return TweenRunner.Of(world).Add(new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut, world.Random));
    }

    /// <summary>Kills the tweens of this transform's object (those made by the methods above), completing them first when asked.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweening.KillTweensOf(transform.SceneObject, complete);
    }
}
