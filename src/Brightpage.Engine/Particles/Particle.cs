using System.Numerics;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public Color StartColor;
    public float StartSize;
    public float Age;
    public float Lifetime;

    /// <summary>Per-particle noise seed (flicker).</summary>
    public uint Seed;

    /// <summary>Whether the sub-emitter has already fired for this particle.</summary>
    public bool SubEmitted;

    /// <summary>Where the newest trail sample is in the particle's trail ring, and how many samples it holds.</summary>
    internal int TrailHead;
    internal int TrailCount;

    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public readonly float LifeFraction => Lifetime > 0 ? MathF.Min(1f, Age / Lifetime) : 1f;
}
