using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Browser;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Navigation;

/// <summary>The back key (Escape) in the main scene: one live back button on every screen and overlay, pressed by the key.</summary>
[Collection(AppStateCollection.Name)]
public sealed class BackKeyTests
{
    [Fact]
    public void EveryScreenAndOverlay_HasOneLiveBackButton_WhichTheKeyPresses()
    {
        using var scene = MainScene.Headless(store => store.SetInt("FirstLunch", 0));
        var game = scene.Game;

        AssertLive(scene, "Quit");
        game.Navigation.ShowSettings();
        AssertLive(scene, "CloseSettingsPanel");
        Back(scene);
        Assert.False(game.Panels.SettingsPanel.ActiveSelf);
        AssertLive(scene, "Quit");

        game.Navigation.StartButton();
        scene.Run(0.45f);
        AssertLive(scene, "BackToStartPanel");
        game.Navigation.ShowMoreGamesPanel();
        AssertLive(scene, "CloseMoreGamePanel");
        Back(scene);
        AssertLive(scene, "BackToStartPanel");

        game.Navigation.ColorBook();
        scene.Run(0.35f);
        AssertLive(scene, "Back_From_Pages");
        scene.Tap("Tab 1");
        scene.Run(0.4f);
        scene.Tap("Page 1-2");
        scene.Run(1f);
        Assert.True(game.Panels.VideoAdPanel.ActiveSelf);
        AssertLive(scene, "Close");
        Back(scene);
        Assert.False(game.Panels.VideoAdPanel.ActiveSelf);
        AssertLive(scene, "Back_From_Pages");

        scene.Tap("Page 1-0");
        scene.Run(2.1f);
        AssertLive(scene, "Back_To_GroupImage");
        game.Panels.SharePanel.SetActive(true);
        AssertLive(scene, "CloseShare");
        Back(scene);
        Assert.False(game.Panels.SharePanel.ActiveSelf);

        // The sixth return offers the rate-us prompt while the canvas fades out.
        SessionState.ReturnsBeforeRateUs = 0;
        Back(scene);
        scene.Run(2.1f);
        Assert.True(game.Panels.GroupImagePanel.ActiveSelf);
        AssertLive(scene, "CloseRateUsPanel");
        Back(scene);
        AssertLive(scene, "Back_From_Pages");

        Back(scene);
        scene.Run(0.6f);
        AssertLive(scene, "BackToStartPanel");
        Back(scene);
        scene.Run(0.45f);
        AssertLive(scene, "Quit");
        Back(scene);
        scene.Run(0.2f);
        Assert.True(scene.World.QuitRequested);
    }

    [Fact]
    public void ConsentPanelAtTheStart_TakesTheKey_WhichSavesOnlyOnceThePolicyIsAccepted()
    {
        using var scene = MainScene.Headless(giveConsent: false);
        var consent = scene.World.FindObjectOfType<GDPRSettings>()!;
        AssertLive(scene, consent.SaveButton.Name);

        Back(scene);
        Assert.True(consent.SceneObject.ActiveSelf);

        consent.ReadPrivacyToggle.Flip();
        consent.ReadPrivacyPolicy(true);
        Back(scene);
        Assert.False(consent.SceneObject.ActiveSelf);
        AssertLive(scene, "Quit");
    }

    [Fact]
    public void ParentalGate_OverTheSettings_TakesTheKeyAndGivesItBackWhenClosed()
    {
        using var scene = MainScene.Headless();
        scene.Navigation.ShowSettings();
        scene.Tap("GrownUps");
        scene.Run(0.2f);
        var gate = scene.World.FindObjectOfType<ParentalGate>()!;
        Assert.True(gate.SceneObject.ActiveSelf);
        var live = Assert.Single(scene.LiveBackButtons());
        Assert.True(live.SceneObject.Parent!.Parent == gate.SceneObject);

        Back(scene);

        Assert.False(gate.SceneObject.ActiveSelf);
        AssertLive(scene, "CloseSettingsPanel");
    }

    [Fact]
    public void ConsentPanel_OpenedFromTheSettingsPastTheGate_CoversThemAndTakesTheKey()
    {
        using var scene = MainScene.Headless();
        scene.Navigation.ShowSettings();
        scene.Tap("GrownUps");
        scene.Run(0.2f);
        var gate = scene.World.FindObjectOfType<ParentalGate>()!;
        foreach (int digit in new[] { 1, 9, 8, 0 }) gate.FillFieldYear(digit);
        scene.Run(1f);

        var consent = scene.World.FindObjectOfType<GDPRSettings>()!;
        Assert.False(gate.SceneObject.ActiveSelf);
        Assert.True(consent.SceneObject.ActiveSelf);
        Assert.True(consent.SceneObject.SiblingIndex > scene.Panels.SettingsPanel.SiblingIndex);
        AssertLive(scene, consent.SaveButton.Name);

        consent.ReadPrivacyPolicy(true);
        Back(scene);
        AssertLive(scene, "CloseSettingsPanel");
    }

    [Fact]
    public void BackKey_DuringAFade_DoesNothing()
    {
        using var scene = MainScene.Headless();
        scene.OpenAlbums();

        DisablePanel.Instance!.Test(null, null, 0f);
        Back(scene);
        scene.Run(0.6f);
        Assert.True(scene.Panels.GroupImagePanel.ActiveSelf);
        Assert.Equal(1f, scene.Panels.GroupImagePanel.Transform.LocalScale.X);

        scene.Run(1.5f);
        Back(scene);
        scene.Run(0.6f);
        Assert.False(scene.Panels.GroupImagePanel.ActiveSelf);
    }

    [Fact]
    public void BackKey_WithNoLiveBackButton_DoesNothing()
    {
        using var scene = MainScene.Headless();
        foreach (var back in scene.World.FindObjectsOfType<BackButton>()) back.Enabled = false;

        Back(scene);
        scene.Run(0.5f);

        Assert.False(scene.World.QuitRequested);
        Assert.True(scene.Panels.StartPanel.ActiveSelf);
    }

    [Fact]
    public void Stack_ShownOverAnother_SwitchesItOff_AndWhenHidden_SwitchesItBackOn()
    {
        using var host = TestHost.Headless();
        var clicks = new List<string>();
        BackButton[] backs = [];
        host.World.Scenes.Register(new SceneDefinition(0, "Backs", s =>
        {
            var buttons = new[] { "Screen", "Overlay", "Gate" }.Select(name =>
            {
                var o = s.CreateObject(name);
                o.AddComponent<Button>().OnClick.AddPersistentListener(() => clicks.Add(name), name);
                if (name != "Screen") o.SetActive(false);
                return o;
            }).ToList();
            backs = BackButton.Stack(null, buttons).ToArray();
            s.CreateObject("ShareManager").AddComponent<ShareManager>();
        }));
        host.Load("Backs");
        host.Step();
        var live = () => backs.Where(b => b.IsActiveAndEnabled).Select(b => b.Name).ToArray();
        Assert.Equal(["Screen"], live());

        backs[1].SceneObject.SetActive(true);
        Assert.Equal(["Overlay"], live());
        backs[2].SceneObject.SetActive(true);
        Assert.Equal(["Gate"], live());
        host.Input.TapKey(Engine.Input.Key.Escape);
        host.Step();
        Assert.Equal(["Gate"], clicks);

        backs[2].SceneObject.SetActive(false);
        Assert.Equal(["Overlay"], live());
        backs[1].SceneObject.SetActive(false);
        Assert.Equal(["Screen"], live());
    }

    private static void Back(MainScene scene) => scene.PressBack();

    private static void AssertLive(MainScene scene, string name) => Assert.Equal([name], scene.LiveBackButtons().Select(b => b.Name));
}
