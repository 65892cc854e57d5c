namespace Brightpage.Engine.Core;

/// <summary>Waits a number of seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private float _until;

    public float Seconds { get; } = seconds;

    protected internal override void Begin(World world) => _until = world.Time.TimeSinceStart + Seconds;

    protected internal override bool KeepWaiting(World world) => world.Time.TimeSinceStart < _until;
}
