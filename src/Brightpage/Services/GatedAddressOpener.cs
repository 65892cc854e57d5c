using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;

namespace Brightpage.Services;

/// <summary>
/// Puts the parental gate in front of every address that leaves the app (rating it, writing to its makers,
/// another app's page, the privacy policy, a house advert): the address is opened only once a grown-up has passed
/// the gate. One gate serves every scene: the one a scene holds, else one made on demand in the scene on show
/// (the glow book and the fireworks hold none). With no gate and nothing to make one, nothing is opened.
/// </summary>
public sealed class GatedAddressOpener : IAddressOpener
{
    private readonly World _world;
    private readonly IAddressOpener _inner;
    private readonly Func<Scene, ParentalGate>? _makeGate;

    /// <param name="world">The world whose scenes hold the gate.</param>
    /// <param name="inner">Opens an address once the gate is passed.</param>
    /// <param name="makeGate">Builds a hidden gate in a scene that has none; without it such a scene opens nothing.</param>
    public GatedAddressOpener(World world, IAddressOpener inner, Func<Scene, ParentalGate>? makeGate = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(inner);
        _world = world;
        _inner = inner;
        _makeGate = makeGate;
    }

    /// <summary>Shows the gate in front of <paramref name="address"/>; true when the gate took it.</summary>
    public bool Open(string address) => Open(address, null);

    /// <summary>
    /// Shows the gate in front of <paramref name="address"/>; <paramref name="onOpened"/> runs once a grown-up has
    /// passed it and the address was handed over, never when the gate is closed or failed. True when the gate took it.
    /// </summary>
    public bool Open(string address, Action? onOpened)
    {
        bool shown = Guard(() =>
        {
            if (_inner.Open(address)) onOpened?.Invoke();
        });
        if (!shown) Log.Error($"Address not opened: no parental gate in this scene ({AddressForLog(address)})");
        return shown;
    }

    /// <summary>
    /// Shows the gate in front of <paramref name="leave"/>, anything else that leaves the app (another program
    /// started on a picture): it runs once a grown-up has passed the gate. False when no gate could be shown.
    /// </summary>
    public bool Guard(Action leave)
    {
        ArgumentNullException.ThrowIfNull(leave);
        if ((FindGate(_world) ?? MakeGate()) is not { } gate) return false;
        gate.Open(leave.Invoke);
        return true;
    }

    /// <summary>
    /// Opens <paramref name="address"/> with the world's opener and runs <paramref name="onOpened"/> once it was
    /// handed over: behind the gate when the opener is gated, at once when it is not (a run without a gate).
    /// </summary>
    public static void OpenThen(World world, string address, Action onOpened)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(onOpened);
        switch (world.GetService<IAddressOpener>())
        {
            case GatedAddressOpener gated:
                gated.Open(address, onOpened);
                break;
            case { } opener when opener.Open(address):
                onOpened();
                break;
        }
    }

    /// <summary>The gate of the active scene, else one that survives loads; shown or hidden.</summary>
    public static ParentalGate? FindGate(World world) =>
        world.Scenes.LoadedScenes.SelectMany(scene => scene.AllObjects(includeInactive: true))
            .Where(o => !o.IsDestroyRequested)
            .SelectMany(o => o.GetComponents<ParentalGate>())
            .FirstOrDefault();

    private ParentalGate? MakeGate()
    {
        if (_makeGate == null) return null;
        var scene = _world.Scenes.Active;
        Log.Info($"Parental gate made for scene '{scene.Name}'");
        return _makeGate(scene);
    }

    private static string AddressForLog(string? address) =>
        address == null ? "(none)" : address.Length <= 120 ? address : address[..120] + "…";
}
