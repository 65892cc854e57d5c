namespace Brightpage.Engine.Particles;

/// <summary>
/// A second system that each particle sets off once, when it reaches <see cref="AtLifeFraction"/> of its
/// life (1: when it dies): <see cref="Count"/> particles of <see cref="System"/> at the particle's place,
/// tinted by the particle's colour when <see cref="InheritColor"/> is set. Crackles and shells that burst.
/// </summary>
public sealed record ParticleSubEmitter(ParticleSystem System, int Count, float AtLifeFraction = 1f, bool InheritColor = true);
