using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Controls;

[Collection(AppStateCollection.Name)]
public sealed class CustomToggleTests : IDisposable
{
    private readonly ControlsStage _stage = new();
    private readonly List<bool> _events = new();

    public void Dispose() => _stage.Dispose();

    // An 84 x 44 switch at (100, 100) with a filled track and a 40 x 40 knob.
    private CustomToggle AddSwitch(bool on = false, float? travel = null)
    {
        var node = _stage.Add("Switch", n =>
        {
            ControlsStage.Target(n, 100, 100, 84, 44);
            var fill = n.CreateChild("Fill").AddComponent<Image>();
            fill.RectTransform.StretchToParent();
            fill.Type = ImageType.Filled;
            fill.RaycastTarget = false;
            var knob = ControlsStage.Place(n.CreateChild("Handle"), 0, 2, 40, 40);
            var toggle = n.AddComponent<CustomToggle>();
            toggle.Fill = fill;
            toggle.Handle = knob;
            toggle.IsOn = on;
            if (travel is { } t) toggle.XMax = t;
            toggle.OnTapped.AddListener(_events.Add);
        });
        _stage.Step();
        return node.GetComponent<CustomToggle>()!;
    }

    [Fact]
    public void TapWhenOff_FiresTrue_AndSlidesTheKnobTo40WithTheTrackFilled()
    {
        var toggle = AddSwitch();
        _stage.Run(0.4f);

        _stage.Tap(140, 120);
        _stage.Run(0.15f);
        Assert.InRange(toggle.Handle!.AnchoredPosition.X, 5f, 38f);
        _stage.Run(0.2f);

        Assert.Equal(new[] { true }, _events);
        Assert.True(toggle.IsOn);
        Assert.Equal(40f, toggle.Handle.AnchoredPosition.X);
        Assert.Equal(1f, toggle.Fill!.FillAmount);
    }

    [Fact]
    public void TapWhenOn_FiresFalse_AndSlidesBack()
    {
        var toggle = AddSwitch(on: true);
        _stage.Run(0.4f);

        _stage.Tap(140, 120);
        _stage.Run(0.35f);

        Assert.Equal(new[] { false }, _events);
        Assert.Equal((0f, 0f), (toggle.Handle!.AnchoredPosition.X, toggle.Fill!.FillAmount));
    }

    [Fact]
    public void SetOnBeforeItStarts_ShowsOnWithoutAnEvent()
    {
        var toggle = AddSwitch(on: true, travel: 56f);
        _stage.Run(0.35f);

        Assert.Empty(_events);
        Assert.Equal((56f, 1f), (toggle.Handle!.AnchoredPosition.X, toggle.Fill!.FillAmount));
    }

    [Fact]
    public void TapDuringTheSlide_TurnsBackFromWhereTheKnobIs()
    {
        var toggle = AddSwitch();
        _stage.Tap(140, 120);
        _stage.Run(0.1f);

        _stage.Tap(140, 120);
        _stage.Run(0.35f);

        Assert.Equal(new[] { true, false }, _events);
        Assert.Equal((0f, 0f), (toggle.Handle!.AnchoredPosition.X, toggle.Fill!.FillAmount));
    }
}
