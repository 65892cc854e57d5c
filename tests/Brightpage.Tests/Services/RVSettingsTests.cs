using Brightpage.Engine.Core;
using Brightpage.Engine.Platform.Advertising;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class RVSettingsTests : IDisposable
{
    private readonly ServiceHost _app;
    private RVSettings _offer = null!;
    private UnlockProbe _probe = null!;

    public RVSettingsTests()
    {
        _app = new ServiceHost(scene =>
        {
            ServicePanels.BuildAdManager(scene);
            _probe = UnlockProbe.AddTo(scene);
            var panel = scene.CreateObject("VideoAdPanel");
            panel.SetActive(false);
            _offer = panel.AddComponent<RVSettings>();
            _offer.Close = panel.CreateChild("Close");
            _offer.Message = panel.CreateChild("Message");
            _offer.Loading = panel.CreateChild("Loading");
        });
        _app.Step();
    }

    public void Dispose() => _app.Dispose();

    private ScriptedAdNetwork Ads => _app.Ads;

    [Fact]
    public void Shown_ShowsOnlyTheLoadingIndicator()
    {
        Show();

        Assert.Equal((false, false, true), Parts());
    }

    [Fact]
    public void VideoReadyAtTheFirstCheck_PlaysAndTheOfferCloses()
    {
        Ads.CompleteLoads(AdFormat.RewardedVideo);
        Show();
        _app.Run(RVSettings.FirstCheckDelay - 0.05f);
        Assert.Empty(Ads.Shows);

        _app.Run(0.1f);

        Assert.Equal([AdFormat.RewardedVideo], Ads.Shows);
        Assert.False(_offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void VideoReadyOnlyAtTheSecondCheck_PlaysThen()
    {
        Show();
        _app.Run(RVSettings.FirstCheckDelay + 0.05f);
        Assert.Empty(Ads.Shows);
        Ads.CompleteLoads(AdFormat.RewardedVideo);

        _app.Run(RVSettings.SecondCheckDelay);

        Assert.Equal([AdFormat.RewardedVideo], Ads.Shows);
        Assert.False(_offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NoVideoAfterBothChecks_ShowsTheMessageAndClose_AndStaysOpen()
    {
        Show();
        _app.Run(RVSettings.FirstCheckDelay + RVSettings.SecondCheckDelay + 0.05f);

        Assert.Equal((true, true, false), Parts());
        Assert.True(_offer.SceneObject.ActiveSelf);
        Assert.Empty(Ads.Shows);
        // The first request is still in flight, so neither check asked again.
        Assert.Single(Ads.Loads, l => l.Format == AdFormat.RewardedVideo);
        _app.Run(3f);
        Assert.True(_offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void NetworkDown_EachCheckAsksAgain_ThenTheMessageShows()
    {
        Ads.FailLoads(AdFormat.RewardedVideo);
        Show();
        _app.Run(RVSettings.FirstCheckDelay + 0.05f);
        Ads.FailLoads(AdFormat.RewardedVideo);
        _app.Run(RVSettings.SecondCheckDelay);

        Assert.Equal(3, Ads.Loads.Count(l => l.Format == AdFormat.RewardedVideo));
        Assert.Equal((true, true, false), Parts());
        Assert.Equal(0, _probe.Unlocks);
    }

    private void Show() => _offer.SceneObject.SetActive(true);

    private (bool Close, bool Message, bool Loading) Parts() =>
        (_offer.Close.ActiveSelf, _offer.Message.ActiveSelf, _offer.Loading.ActiveSelf);
}
