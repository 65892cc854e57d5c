using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class GDPRSettingsTests : IDisposable
{
    private ServiceHost? _app;
    private GDPRSettings _consent = null!;

    public void Dispose() => _app?.Dispose();

    private ServiceHost App => _app!;

    public static TheoryData<string?, int?, bool, bool, bool> StoredChoices => new()
    {
        // stored "Privacy Policy", stored "PersonalizeAds" -> Save usable, privacy switch, adverts switch
        { null, null, false, false, false },
        { "True", 1, true, true, true },
        { "True", 0, true, true, false },
        { "False", 1, false, false, true },
        { "True", 5, true, true, false },
    };

    [Theory]
    [MemberData(nameof(StoredChoices))]
    public void Shown_RestoresTheSwitchesFromTheStoredKeys(string? privacy, int? ads, bool saveUsable, bool privacyOn, bool adsOn)
    {
        Start(store =>
        {
            if (privacy != null) store.SetString(GDPRSettings.PrivacyPolicyKey, privacy);
            if (ads is { } value) store.SetInt(AdManager.PersonalizeAdsKey, value);
        });

        Assert.Equal((saveUsable, privacyOn, adsOn), (_consent.SaveButton.Interactable, _consent.ReadPrivacyToggle.IsOn, _consent.AdsToggle.IsOn));
        App.Run(0.5f);
        Assert.Equal(adsOn ? _consent.AdsToggle.XMax : 0f, _consent.AdsToggle.Handle!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void Reopened_AfterTheStoredChoiceChanged_SlidesTheStartedSwitchesToIt()
    {
        Start();
        Widgets.Tap(App.Host, "AdsToggle");
        App.Run(0.5f);
        Assert.Equal(_consent.AdsToggle.XMax, _consent.AdsToggle.Handle!.AnchoredPosition.X, 2);
        _consent.SceneObject.SetActive(false);
        App.Host.Preferences.SetInt(AdManager.PersonalizeAdsKey, 0);
        App.Host.Preferences.SetString(GDPRSettings.PrivacyPolicyKey, "True");

        _consent.SceneObject.SetActive(true);
        App.Run(0.5f);

        Assert.False(_consent.AdsToggle.IsOn);
        Assert.Equal(0f, _consent.AdsToggle.Handle.AnchoredPosition.X, 2);
        Assert.Equal(_consent.ReadPrivacyToggle.XMax, _consent.ReadPrivacyToggle.Handle!.AnchoredPosition.X, 2);
    }

    [Fact]
    public void PrivacySwitch_StoresTheAcceptance_AndSaveIsUsableExactlyWhenAccepted()
    {
        Start();
        Assert.False(_consent.SaveButton.Interactable);

        Widgets.Tap(App.Host, "ReadPrivacyToggle");
        Assert.Equal("True", App.Host.Preferences.GetString(GDPRSettings.PrivacyPolicyKey));
        Assert.True(_consent.SaveButton.Interactable);

        Widgets.Tap(App.Host, "ReadPrivacyToggle");
        Assert.Equal("False", App.Host.Preferences.GetString(GDPRSettings.PrivacyPolicyKey));
        Assert.False(_consent.SaveButton.Interactable);

        Widgets.Tap(App.Host, "SaveButton");
        Assert.True(_consent.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AdvertsAndAgeSwitches_StoreTheirChoice()
    {
        Start();

        Widgets.Tap(App.Host, "AdsToggle");
        Widgets.Tap(App.Host, "AgeToggle");
        Assert.Equal((1, "True"), (App.Host.Preferences.GetInt(AdManager.PersonalizeAdsKey), App.Host.Preferences.GetString(GDPRSettings.AgeKey)));

        Widgets.Tap(App.Host, "AdsToggle");
        Widgets.Tap(App.Host, "AgeToggle");
        Assert.Equal((0, "False"), (App.Host.Preferences.GetInt(AdManager.PersonalizeAdsKey), App.Host.Preferences.GetString(GDPRSettings.AgeKey)));
    }

    [Fact]
    public void Save_AsksForBannerInterstitialAndVideo_WithTheChoice_AndHidesThePanelForTheRestOfTheRun()
    {
        Start();
        App.Ads.CompleteLoads(AdFormat.RewardedVideo);
        int before = App.Ads.Loads.Count;
        Widgets.Tap(App.Host, "ReadPrivacyToggle");
        Widgets.Tap(App.Host, "AdsToggle");

        Widgets.Tap(App.Host, "SaveButton");

        var asked = App.Ads.Loads.Skip(before).ToList();
        Assert.Equal([AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo], asked.Select(l => l.Format));
        Assert.All(asked, l => Assert.Equal("1", l.Extra("npa")));
        Assert.False(_consent.SceneObject.ActiveSelf);
        Assert.False(GDPRSettings.NeedsConsentThisRun);

        App.World.Scenes.LoadScene(ServiceHost.SceneName);
        App.Step(2);
        Assert.False(_consent.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PrivacyLink_OpensThePolicyAddress()
    {
        Start();

        Widgets.Tap(App.Host, "Go_PrivacyUrl");

        Assert.Equal([ServicePanels.PrivacyUrl], App.Host.Addresses.Opened);
    }

    private void Start(Action<Engine.Platform.PreferenceStore>? stored = null)
    {
        _app = new ServiceHost(scene =>
        {
            var content = ContentLibrary.Of(scene.World);
            scene.CreateObject("EventSystem").AddComponent<Engine.UI.EventSystem>();
            ServicePanels.BuildAdManager(scene);
            _consent = ServicePanels.BuildConsentPanel(UiBuild.RootCanvas(scene, "Canvas").SceneObject, content);
        }, beforeLoad: host => stored?.Invoke(host.Host.Preferences));
        _app.Step();
    }
}
