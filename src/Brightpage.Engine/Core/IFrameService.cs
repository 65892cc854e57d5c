namespace Brightpage.Engine.Core;

/// <summary>An engine service ticked once per frame in the routine phase, after Update and before LateUpdate (tweens, for example).</summary>
public interface IFrameService
{
    void Tick(World world);
}
