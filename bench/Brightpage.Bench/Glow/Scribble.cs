using System.Numerics;

namespace Brightpage.Bench.Glow;

/// <summary>
/// A child's long scribble across the glow screen's drawing area: the pointer moves 9 pixels a frame (a little
/// more than a stroke's 0.1-unit spacing at 1280 × 800, so every frame adds a sample) and turns smoothly, bouncing
/// off the edges of the area between the tool bar and the palette. Seeded, so every run draws the same strokes.
/// </summary>
internal sealed class Scribble(int seed)
{
    private const float Step = 9f;
    private static readonly Vector2 Low = new(60f, 170f);
    private static readonly Vector2 High = new(1220f, 650f);

    private readonly Random _random = new(seed);
    private Vector2 _position;
    private float _heading;
    private float _turn;

    /// <summary>Starts a new stroke somewhere in the area and returns its first point.</summary>
    public Vector2 Start()
    {
        _position = Low + new Vector2(_random.NextSingle(), _random.NextSingle()) * (High - Low);
        _heading = _random.NextSingle() * MathF.Tau;
        _turn = 0f;
        return _position;
    }

    /// <summary>The pointer's next position.</summary>
    public Vector2 Next()
    {
        _turn = Math.Clamp(_turn + (_random.NextSingle() - 0.5f) * 0.04f, -0.09f, 0.09f);
        _heading += _turn;
        var next = _position + Step * new Vector2(MathF.Cos(_heading), MathF.Sin(_heading));
        if (next.X < Low.X || next.X > High.X) _heading = MathF.PI - _heading;
        if (next.Y < Low.Y || next.Y > High.Y) _heading = -_heading;
        _position = Vector2.Clamp(_position + Step * new Vector2(MathF.Cos(_heading), MathF.Sin(_heading)), Low, High);
        return _position;
    }
}
