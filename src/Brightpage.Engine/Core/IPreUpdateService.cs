namespace Brightpage.Engine.Core;

/// <summary>
/// An engine service that runs once per frame after pending Start calls and before any component's Update
/// (the event system: it turns this frame's pointer into widget events first, so components see them).
/// </summary>
public interface IPreUpdateService
{
    void PreUpdate(World world);
}
