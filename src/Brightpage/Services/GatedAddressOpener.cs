using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;

namespace Brightpage.Services;

/// <summary>
/// Puts the parental gate in front of every address that leaves the app (rating it, writing to its makers,
/// another app's page, the privacy policy, a house advert): the address is opened only once a grown-up has passed
/// the gate of the scene now loaded. With no gate in the loaded scenes nothing is opened.
/// </summary>
public sealed class GatedAddressOpener : IAddressOpener
{
    private readonly World _world;
    private readonly IAddressOpener _inner;

    /// <param name="world">The world whose scenes hold the gate.</param>
    /// <param name="inner">Opens an address once the gate is passed.</param>
    public GatedAddressOpener(World world, IAddressOpener inner)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(inner);
        _world = world;
        _inner = inner;
    }

    /// <summary>Shows the gate in front of <paramref name="address"/>; true when the gate took it.</summary>
    public bool Open(string address)
    {
        if (FindGate(_world) is not { } gate)
        {
            Log.Error($"Address not opened: no parental gate in this scene ({AddressForLog(address)})");
            return false;
        }
        gate.Open(() => _inner.Open(address));
        return true;
    }

    /// <summary>The gate of the active scene, else one that survives loads; shown or hidden.</summary>
    public static ParentalGate? FindGate(World world) =>
        world.Scenes.LoadedScenes.SelectMany(scene => scene.AllObjects(includeInactive: true))
            .Where(o => !o.IsDestroyRequested)
            .SelectMany(o => o.GetComponents<ParentalGate>())
            .FirstOrDefault();

    private static string AddressForLog(string? address) =>
        address == null ? "(none)" : address.Length <= 120 ? address : address[..120] + "…";
}
