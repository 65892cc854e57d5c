using System.Numerics;
using Brightpage.Catalogue;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Navigation;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class AddressGateTests : IDisposable
{
    private const string StorePage = "market://details?id=" + BrightpageGame.PackageIdentifier;

    private ServiceHost? _app;
    private ParentalGate? _gate;

    public void Dispose() => _app?.Dispose();

    [Fact]
    public void RateUsAdvert_OpensTheStorePage_StoringNothingAndPlayingNothing()
    {
        Start(withGate: false, gated: false);
        Widgets.Tap(_app!.Host, "CustomAd");

        Assert.Equal([StorePage], _app.Host.Addresses.Opened);
        Assert.False(_app.Host.Preferences.HasKey("rateus"));
        Assert.Empty(_app.Host.Audio.Plays);
    }

    [Fact]
    public void GatedAddress_OpensOnlyOnceAGrownUpHasPassedTheGate()
    {
        Start(withGate: true, gated: true);

        Widgets.Tap(_app!.Host, "CustomAd");
        Assert.True(_gate!.SceneObject.ActiveSelf);
        Assert.Empty(_app.Host.Addresses.Opened);
        _app.Run(0.5f);
        foreach (var key in new[] { "Key 1", "Key 9", "Key 8", "Key 0" }) Widgets.Tap(_app.Host, key);
        _app.Run(1.5f);

        Assert.Equal([StorePage], _app.Host.Addresses.Opened);
        Assert.False(_gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GatedAddress_AWrongYearOrAClosedGate_OpensNothing()
    {
        Start(withGate: true, gated: true);
        var opener = _app!.World.GetService<IAddressOpener>()!;

        opener.Open("https://tuxpaint.org/");
        _app.Run(0.5f);
        foreach (var key in new[] { "Key 2", "Key 0", "Key 2", "Key 0" }) Widgets.Tap(_app.Host, key);
        _app.Run(1.5f);
        opener.Open("mailto:hello@brightpage.example");
        _app.Run(0.5f);
        Widgets.Tap(_app.Host, "Close");

        Assert.Empty(_app.Host.Addresses.Opened);
    }

    [Fact]
    public void GatedAddress_WithNoGateInTheScene_IsNotOpened()
    {
        Start(withGate: false, gated: true);

        Assert.False(_app!.World.GetService<IAddressOpener>()!.Open(StorePage));
        Assert.Empty(_app.Host.Addresses.Opened);
    }

    // The glow book and the fireworks hold no gate of their own; their adverts' addresses still pass one.
    [Theory]
    [InlineData("Glow")]
    [InlineData("FireWorks")]
    public void GatedAddress_InASceneWithoutAGate_PassesAGateMadeInThatScene(string sceneName)
    {
        AppStatics.ResetAll();
        using var host = TestHost.Headless();
        SceneRegistry.RegisterAll(host.World);
        ServiceSetup.Install(host.World, host.Services);
        host.World.Time.LocalNowSource = () => new DateTime(2025, 3, 7);
        host.Load(sceneName);
        host.Step();

        Assert.True(host.World.GetService<IAddressOpener>()!.Open("https://tuxpaint.org/"));
        host.Run(0.5f);
        var gate = Assert.Single(host.World.FindObjectsOfType<ParentalGate>());
        Assert.Same(host.World.Scenes.Active, gate.SceneObject.Scene);
        Assert.Empty(host.Addresses.Opened);
        foreach (var key in new[] { "Key 1", "Key 9", "Key 8", "Key 0" }) Widgets.Tap(host, key);
        host.Run(1.5f);

        Assert.Equal(["https://tuxpaint.org/"], host.Addresses.Opened);
        Assert.False(gate.SceneObject.ActiveSelf);
        AppStatics.ResetAll();
    }

    // The gate is made after the scene's back buttons were stacked; the back key must still close it first, and only
    // the next press leaves the scene.
    [Theory]
    [InlineData("Glow")]
    [InlineData("FireWorks")]
    public void BackKey_WithAGateMadeOnDemandOpen_ClosesTheGateBeforeLeavingTheScene(string sceneName)
    {
        AppStatics.ResetAll();
        using var host = TestHost.Headless();
        SceneRegistry.RegisterAll(host.World);
        ServiceSetup.Install(host.World, host.Services);
        host.Load(sceneName);
        host.Run(1.5f);
        var sceneBack = host.World.FindObjectsOfType<BackButton>().Single(b => b.Name == "BackScene");

        host.World.GetService<IAddressOpener>()!.Open("https://tuxpaint.org/");
        host.Run(0.5f);
        var gate = Assert.Single(host.World.FindObjectsOfType<ParentalGate>());
        Assert.False(sceneBack.Enabled);
        host.Input.TapKey(Key.Escape);
        host.Run(1f);

        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.Equal(sceneName, host.World.Scenes.Active.Name);
        Assert.True(sceneBack.Enabled);
        host.Input.TapKey(Key.Escape);
        host.Run(3f);
        Assert.NotEqual(sceneName, host.World.Scenes.Active.Name);
        Assert.Empty(host.Addresses.Opened);
        AppStatics.ResetAll();
    }

    private void Start(bool withGate, bool gated)
    {
        _app = new ServiceHost(scene =>
        {
            var content = ContentLibrary.Of(scene.World);
            scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            ServicePanels.BuildCustomAd(UiBuild.RootCanvas(scene, "Canvas").SceneObject, content, new Vector2(0.5f, 0.5f), Vector2.Zero);
            if (withGate) _gate = ServicePanels.BuildParentalGate(scene, content);
        }, beforeLoad: host =>
        {
            if (gated) host.World.AddService<IAddressOpener>(new GatedAddressOpener(host.World, host.Host.Addresses));
        });
        _app.World.Time.LocalNowSource = () => new DateTime(2025, 3, 7);
        _app.Step();
    }
}
