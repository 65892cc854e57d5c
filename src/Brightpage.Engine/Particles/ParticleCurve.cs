using Brightpage.Engine.Geometry;

namespace Brightpage.Engine.Particles;

/// <summary>
/// A value over a particle's life, 0 at birth to 1 at death: straight lines between keys, flat before the
/// first key and after the last. Immutable, so templates can share one.
/// </summary>
public sealed class ParticleCurve
{
    private readonly (float Time, float Value)[] _keys;

    /// <summary>A curve through the keys (life fraction, value); they are sorted by time.</summary>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>1 all life long.</summary>
    public static ParticleCurve One { get; } = new((0f, 1f));

    /// <summary>From <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    /// <summary>The value at life fraction <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        if (t <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (time, value) = _keys[i];
            if (t > time) continue;
            var (previousTime, previousValue) = _keys[i - 1];
            return MathUtil.Lerp(previousValue, value, MathUtil.InverseLerp(previousTime, time, t));
        }
        return _keys[^1].Value;
    }
}
