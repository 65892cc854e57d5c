using System.Numerics;

namespace Brightpage.Engine.Particles;

/// <summary>
/// The live particles of one system and the ring of trail samples of each, packed at the front of two
/// arrays that grow as needed; a dead particle's slot is filled by the last one, trail and all.
/// </summary>
internal sealed class ParticleStore
{
    private Particle[] _items = [];
    private Vector2[] _trails = [];
    private int _trailPoints;

    public int Count { get; private set; }

    public int TrailPoints => _trailPoints;

    public Span<Particle> Items => _items.AsSpan(0, Count);

    /// <summary>Sets how many trail samples each particle keeps; a change forgets every trail so far.</summary>
    public void SetTrailPoints(int points)
    {
        points = Math.Max(0, points);
        if (points == _trailPoints) return;
        _trailPoints = points;
        _trails = new Vector2[_items.Length * points];
        foreach (ref var particle in Items) particle.TrailCount = 0;
    }

    /// <summary>A new particle at the end, all fields zero, its trail empty.</summary>
    public ref Particle Add()
    {
        if (Count == _items.Length) Grow();
        ref var particle = ref _items[Count++];
        particle = default;
        return ref particle;
    }

    public void RemoveAt(int index)
    {
        int last = Count - 1;
        if (index != last)
        {
            _items[index] = _items[last];
            if (_trailPoints > 0) Array.Copy(_trails, last * _trailPoints, _trails, index * _trailPoints, _trailPoints);
        }
        Count--;
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a sample to a particle's trail ring, dropping the oldest when it is full.</summary>
    public void PushTrail(int index, Vector2 point)
    {
        if (_trailPoints == 0) return;
        ref var particle = ref _items[index];
        particle.TrailHead = (particle.TrailHead + 1) % _trailPoints;
        _trails[index * _trailPoints + particle.TrailHead] = point;
        particle.TrailCount = Math.Min(particle.TrailCount + 1, _trailPoints);
    }

    /// <summary>Copies a particle's trail samples, oldest first, into <paramref name="destination"/>; returns how many.</summary>
    public int CopyTrail(int index, Span<Vector2> destination)
    {
        ref var particle = ref _items[index];
        int count = Math.Min(particle.TrailCount, destination.Length);
        int baseIndex = index * _trailPoints;
        for (int i = 0; i < count; i++)
        {
            int ring = (particle.TrailHead - count + 1 + i + _trailPoints) % _trailPoints;
            destination[i] = _trails[baseIndex + ring];
        }
        return count;
    }

    private void Grow()
    {
        int capacity = Math.Max(16, _items.Length * 2);
        Array.Resize(ref _items, capacity);
        Array.Resize(ref _trails, capacity * _trailPoints);
    }
}
