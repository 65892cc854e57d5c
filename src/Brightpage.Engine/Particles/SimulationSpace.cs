namespace Brightpage.Engine.Particles;

/// <summary>Whether particles stay where they were emitted or move along with the system.</summary>
public enum SimulationSpace
{
    /// <summary>Particles live in the world: a moving system leaves them behind, as a trail.</summary>
    World,

    /// <summary>Particles live relative to the system's position and move with it.</summary>
    Local,
}
