using System.Numerics;
using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleSystem"/>; positions are in the system's simulation space.</summary>
public struct Particle
{
    /// <summary>Where the particle is, in world units of the simulation space.</summary>
    public Vector2 Position;

    /// <summary>World units a second.</summary>
    public Vector2 Velocity;

    /// <summary>The colour it was born with, before tint, alpha curve and flicker.</summary>
    public Color StartColor;

    /// <summary>The diameter it was born with, before the size curve.</summary>
    public float StartSize;

    /// <summary>Seconds since it was born.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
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
