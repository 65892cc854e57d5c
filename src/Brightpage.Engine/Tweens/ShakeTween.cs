using System.Numerics;
using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tweens;

/// <summary>
/// A shake of a transform's scale around the scale it had when the shake began. The offset travels in
/// straight lines through a path of points drawn when the shake is made: none at the start, one per
/// oscillation, none at the end, evenly spaced in time. Each point lies in the opposite direction of the one
/// before, turned by a random angle within the randomness; its distance is the strength, falling in equal
/// steps towards zero when the shake fades out. The path is convex between points, so the offset never
/// exceeds the strength. Offsets lie in the xy plane, the plane a 2D widget scales in; z keeps its scale.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private const float MaximumRandomness = 180f;

    private readonly Transform _transform;
    private readonly Vector2[] _path;
    private Vector3 _origin;

    public ShakeTween(Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut, RandomSource random)
        : base(transform.SceneObject, duration)
    {
        if (!(strength >= 0f) || float.IsInfinity(strength))
            throw new ArgumentOutOfRangeException(nameof(strength), strength, "The strength of a shake is zero or more.");
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A shake oscillates at least once.");
        if (!(randomness >= 0f)) throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "The randomness of a shake is zero or more degrees.");
        _transform = transform;
        _path = BuildPath(strength, vibrato, MathF.Min(randomness, MaximumRandomness), fadeOut, random);
        // The path already sets the rhythm of the shake; an easing of time would crowd its oscillations.
        SetEase(Ease.Linear);
    }

    private static Vector2[] BuildPath(float strength, int vibrato, float randomness, bool fadeOut, RandomSource random)
    {
        var path = new Vector2[vibrato + 2];
        float degrees = random.Range(0f, 360f);
        for (int k = 1; k <= vibrato; k++)
        {
            if (k > 1) degrees = (degrees + 180f + random.Range(-randomness, randomness)) % 360f;
            float distance = fadeOut ? strength * (vibrato - k + 1) / vibrato : strength;
            float radians = degrees * MathF.PI / 180f;
            path[k] = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * distance;
        }
        return path;
    }

    private protected override void CaptureStart() => _origin = _transform.LocalScale;

    private protected override void ApplyProgress(float eased)
    {
        float along = Math.Clamp(eased, 0f, 1f) * (_path.Length - 1);
        int index = Math.Min((int)along, _path.Length - 2);
        var offset = Vector2.Lerp(_path[index], _path[index + 1], along - index);
        _transform.LocalScale = _origin + new Vector3(offset, 0f);
    }

    private protected override void ApplyEnd() => _transform.LocalScale = _origin;
}
