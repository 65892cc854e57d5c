namespace Brightpage.Engine.Rendering;

/// <summary>
/// A colour that varies from 0 (start) to 1 (end) through colour stops, blended linearly between them and held
/// flat before the first and after the last. Immutable, so a renderer can keep the one it was given.
/// </summary>
public sealed class Gradient
{
    private readonly GradientKey[] _keys;

    /// <summary>A gradient through <paramref name="keys"/> (any order; times are clamped to 0..1). At least one key.</summary>
    public Gradient(params GradientKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour key.", nameof(keys));
        }
        if (keys.Any(k => !float.IsFinite(k.Time)))
        {
            throw new ArgumentException("A gradient key's time must be a finite number.", nameof(keys));
        }
        _keys = keys.Select(k => k with { Time = Math.Clamp(k.Time, 0f, 1f) }).OrderBy(k => k.Time).ToArray();
    }

    /// <summary>The stops, by increasing time.</summary>
    public IReadOnlyList<GradientKey> Keys => _keys;

    /// <summary>True when the colour is the same all along.</summary>
    public bool IsSolid => _keys.All(k => k.Color == _keys[0].Color);

    /// <summary>One colour all along.</summary>
    public static Gradient Solid(Color color) => new(new GradientKey(0f, color));

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Between(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    /// <summary>The colour at <paramref name="time"/> (clamped to 0..1).</summary>
    public Color Evaluate(float time)
    {
        if (!(time > _keys[0].Time))
        {
            return _keys[0].Color;
        }
        for (int i = 1; i < _keys.Length; i++)
        {
            var next = _keys[i];
            if (time <= next.Time)
            {
                var previous = _keys[i - 1];
                float span = next.Time - previous.Time;
                return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
            }
        }
        return _keys[^1].Color;
    }
}
