namespace Brightpage.Engine.Particles;

/// <summary>
/// The streak each particle draws behind itself: the path of its last <see cref="Lifetime"/> seconds, kept
/// as <see cref="Points"/> samples, drawn <see cref="WidthScale"/> times the particle's size wide at the head
/// and fading to nothing at the tail.
/// </summary>
public sealed record ParticleTrail(float Lifetime, int Points = 8, float WidthScale = 0.6f, float AlphaScale = 0.8f)
{
    /// <summary>Seconds between two samples of the path.</summary>
    public float SampleInterval => Lifetime / Math.Max(1, Points);
}
