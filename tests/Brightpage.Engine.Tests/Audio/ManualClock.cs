namespace Brightpage.Engine.Tests.Audio;

/// <summary>A clock that moves only when the test says so.</summary>
internal sealed class ManualClock
{
    public double Now { get; set; }

    public Func<double> Read => () => Now;
}
