namespace Brightpage.Engine.Core;

/// <summary>Waits a number of seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private float _until;

    public float Seconds { get; } = seconds;

    protected internal override void Begin(World world) => _until = world.Time.UnscaledTime + Seconds;

    protected internal override bool KeepWaiting(World world) => world.Time.UnscaledTime < _until;
}
