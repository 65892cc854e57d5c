namespace Brightpage.Engine.Particles;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From the system's position, in a direction within the spread.</summary>
    Point,

    /// <summary>From a random point of a disc of the system's radius, flying outwards within the spread.</summary>
    Circle,

    /// <summary>
    /// From the position, in the direction of a random point of a sphere seen from the front, so the speed
    /// seen on screen varies: a filled round burst that is densest in the middle, like a shell in the sky.
    /// </summary>
    Sphere,

    /// <summary>From the position, at evenly spaced angles over the spread, all at the same speed factor: a ring.</summary>
    Ring,
}
