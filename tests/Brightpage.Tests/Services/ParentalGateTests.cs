using Brightpage.Catalogue;
using Brightpage.Engine.UI;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Services;

[Collection(AppStateCollection.Name)]
public sealed class ParentalGateTests : IDisposable
{
    private static readonly DateTime SeventhOfMarch2025 = new(2025, 3, 7, 15, 4, 5);

    private readonly ServiceHost _app;
    private ParentalGate _gate = null!;
    private int _passed;

    public ParentalGateTests()
    {
        _app = new ServiceHost(scene =>
        {
            var content = ContentLibrary.Of(scene.World);
            scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            SoundManagerClips.Assign(scene.CreateObject("SoundManager").AddComponent<SoundManager>(), content);
            _gate = ServicePanels.BuildParentalGate(scene, content);
        });
        _app.World.Time.LocalNowSource = () => SeventhOfMarch2025;
        _app.Step();
        _gate.Open(() => _passed++);
        _app.Run(0.5f);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Shown_PopsTheWindowIn_WithEmptyFields()
    {
        Assert.Equal(1f, _gate.SceneObject.GetChild(0).Transform.LocalScale.X, 3);
        Assert.All(_gate.FieldYear, f => Assert.Equal("", f.Value));
    }

    [Fact]
    public void DigitsThenUndo_EmptyTheLastFilledField_AndTheNextDigitFillsItAgain()
    {
        Tap("Key 1", "Key 9", "Undo");
        Assert.Equal("1", _gate.InputYear);
        Assert.Equal(["1", "", "", ""], Digits());

        Tap("Key 8");
        Assert.Equal("18", _gate.InputYear);
        Assert.Equal(["1", "8", "", ""], Digits());
    }

    [Fact]
    public void Undo_WithNoDigit_DoesNothing()
    {
        Tap("Undo");

        Assert.Equal("", _gate.InputYear);
        Assert.True(_gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FourthDigit_StartsTheCheck_DuringWhichKeysUndoAndCloseAreIgnored()
    {
        Tap("Key 1", "Key 9", "Key 8");
        Assert.False(_gate.IsLoading);
        Tap("Key 0");
        Assert.True(_gate.IsLoading);

        _gate.FillFieldYear(5);
        _gate.Undo();
        _gate.Close();

        Assert.Equal("1980", _gate.InputYear);
        Assert.Equal(["1", "9", "8", "0"], Digits());
        Assert.True(_gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void OldEnough_RunsTheGuardedOperationAndCloses_KeepingTheDigitsUntilShownAgain()
    {
        Tap("Key 1", "Key 9", "Key 8", "Key 0");
        _app.Run(0.5f);
        Assert.Equal(0, _passed);
        _app.Run(0.4f);

        Assert.Equal(1, _passed);
        Assert.False(_gate.SceneObject.ActiveSelf);
        Assert.Null(_gate.Action);
        Assert.Equal(0f, _gate.SceneObject.GetChild(0).Transform.LocalScale.X);
        Assert.Equal(["1", "9", "8", "0"], Digits());
        Assert.DoesNotContain(_app.Host.Audio.Plays, p => p.Clip == SoundManager.Instance!.WrongAnswer);

        _gate.Open(null);
        Assert.All(_gate.FieldYear, f => Assert.Equal("", f.Value));
    }

    [Fact]
    public void WrongYear_ShakesPlaysTheWrongAnswerAndCloses_WithoutRunningTheOperation()
    {
        Tap("Key 2", "Key 0", "Key 2", "Key 0");
        _app.Run(0.25f);
        Assert.Contains(_gate.FieldYear, f => MathF.Abs(f.Transform.LocalScale.X - 1f) + MathF.Abs(f.Transform.LocalScale.Y - 1f) > 0.05f);
        _app.Run(0.5f);
        Assert.Contains(_app.Host.Audio.Plays, p => p.Clip == SoundManager.Instance!.WrongAnswer);
        _app.Run(0.5f);

        Assert.Equal(0, _passed);
        Assert.False(_gate.SceneObject.ActiveSelf);
        Assert.Equal(["", "", "", ""], Digits());
        Assert.Equal("", _gate.InputYear);
    }

    [Theory]
    [InlineData("2006", 2025, true)]
    [InlineData("2006", 2024, false)]
    [InlineData("2007", 2025, false)]
    [InlineData("1905", 2025, true)]
    [InlineData("1904", 2025, false)]
    [InlineData("0000", 2025, false)]
    [InlineData("2026", 2025, false)]
    [InlineData("9999", 2025, false)]
    public void YearCheck_ComparesWithTheLocalDate(string year, int currentYear, bool passes)
    {
        _app.World.Time.LocalNowSource = () => new DateTime(currentYear, 12, 31);
        _gate.InputYear = year;

        Assert.Equal(passes, _gate.VerifyInput());
    }

    [Fact]
    public void YearCheck_UsesTheGatesThreshold()
    {
        _gate.AgeThreshold = 21;
        _gate.InputYear = "2003";
        Assert.True(_gate.VerifyInput());
        _gate.InputYear = "2004";
        Assert.False(_gate.VerifyInput());
    }

    [Fact]
    public void Close_HidesTheGateAndForgetsTheOperation()
    {
        Tap("Key 1");
        Tap("Close");

        Assert.False(_gate.SceneObject.ActiveSelf);
        Assert.Null(_gate.Action);
        Assert.Equal(0, _passed);
    }

    private void Tap(params string[] names)
    {
        foreach (var name in names) Widgets.Tap(_app.Host, name);
    }

    private string[] Digits() => _gate.FieldYear.Select(f => f.Value).ToArray();
}
