using System.Numerics;
using Brightpage.Controls;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Shell;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Controls;

[Collection(AppStateCollection.Name)]
public sealed class AnimatedButtonTests : IDisposable
{
    private readonly ControlsStage _stage = new();
    private readonly AnimatedButton _button;
    private readonly Animator _animator;
    private int _clicks;

    // A 200 x 80 button at (100, 100).
    public AnimatedButtonTests()
    {
        var node = _stage.Add("Button", n =>
        {
            ControlsStage.Target(n, 100, 100, 200, 80);
            n.AddComponent<Animator>().Controller = ControlLooks.PushButton();
            n.AddComponent<AnimatedButton>();
        });
        _button = node.GetComponent<AnimatedButton>()!;
        _animator = node.GetComponent<Animator>()!;
        _button.OnClick.AddListener(() => _clicks++);
        _stage.Step();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Press_FiresTheClickOnceATenthOfASecondLater()
    {
        _stage.Host.Input.Press(new Vector2(150, 140));
        _stage.Step();
        _stage.Run(0.08f);
        Assert.Equal(0, _clicks);

        _stage.Run(0.04f);
        Assert.Equal(1, _clicks);

        _stage.Host.Input.Release(new Vector2(150, 140));
        _stage.Run(1f);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void TwoPressesWithinATenth_EachFireTheClickOnce()
    {
        _stage.Tap(150, 140);
        _stage.Tap(150, 140);
        Assert.Equal(0, _clicks);

        _stage.Run(0.5f);

        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void Press_PlaysTheClickSound()
    {
        _stage.Tap(150, 140);

        Assert.Equal(new[] { "Click" }, _stage.Sounds);
    }

    [Theory]
    [InlineData(false, false, "Click")]
    [InlineData(true, false, "Close")]
    [InlineData(false, true, null)]
    [InlineData(true, true, null)]
    public void Press_Sound_FollowsCloseAndSilentSettings(bool isCloseButton, bool disableSound, string? expected)
    {
        _button.IsCloseButton = isCloseButton;
        _button.DisableSound = disableSound;

        _button.Press();

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, _stage.Sounds);
    }

    [Fact]
    public void NotInteractable_IgnoresPresses()
    {
        _button.Interactable = false;

        _stage.Tap(150, 140);
        _stage.Run(0.5f);

        Assert.Equal(0, _clicks);
        Assert.Empty(_stage.Sounds);
        Assert.Null(_animator.CurrentState);
    }

    [Fact]
    public void InactiveOrDisabled_IgnoresPress()
    {
        _button.SceneObject.SetActive(false);
        _button.Press();
        _button.SceneObject.SetActive(true);
        _button.Enabled = false;
        _button.Press();
        _stage.Run(0.5f);

        Assert.Equal(0, _clicks);
        Assert.Empty(_stage.Sounds);
    }

    [Fact]
    public void PressOutsideTheButton_DoesNothing()
    {
        _stage.Tap(350, 140);
        _stage.Run(0.5f);

        Assert.Equal(0, _clicks);
    }

    [Theory]
    [InlineData(true, true, "Pressed")]
    [InlineData(false, true, "Selected")]
    [InlineData(false, false, null)]
    [InlineData(true, false, "Pressed")]
    public void Press_PlaysPressedOnlyWithTheColoringCanvas_ThenSelectedWhenSelectable(bool canvas, bool selectable, string? first)
    {
        AnimatedButton.ColoringCanvasExists = () => canvas;
        _button.Selectable = selectable;

        _button.Press();

        Assert.Equal(first, _animator.CurrentState);
    }

    [Fact]
    public void Press_WithTheColoringCanvas_PlaysSelectedAfterPressed()
    {
        AnimatedButton.ColoringCanvasExists = () => true;
        _button.Press();
        var states = new List<string?>();
        for (int i = 0; i < 30; i++)
        {
            _stage.Step();
            if (states.LastOrDefault() != _animator.CurrentState) states.Add(_animator.CurrentState);
        }

        Assert.Equal(new[] { "Pressed", "Selected", null }, states);
    }

    [Fact]
    public void Idle_SetsTheAnimatorBoolWhenStartedAndWhenShownAgain()
    {
        var node = _stage.Add("IdleButton", n =>
        {
            ControlsStage.Target(n, 400, 100, 200, 80);
            n.AddComponent<Animator>();
            n.AddComponent<AnimatedButton>().Idle = true;
        });
        _stage.Step();
        var animator = node.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("Idle"));

        animator.SetBool("Idle", false);
        node.SetActive(false);
        node.SetActive(true);

        Assert.True(animator.GetBool("Idle"));
    }

    [Fact]
    public void Disabled_PutsTheScaleBackToOne()
    {
        _button.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);

        _button.Enabled = false;

        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
    }

    [Fact]
    public void Press_SpawnsTheTapEffectOnTheCanvasAtThePointer_ForTwoSeconds()
    {
        var game = _stage.World.Scenes.Active.CreateObject("GameManager").AddComponent<GameManager>();
        game.Enabled = false;
        game.EffectOnClick = new Template("EffectOnClick", root => RectTransform.Of(root).SizeDelta = Vector2.Zero);
        var pointer = new Vector2(130, 170);

        _stage.Tap(pointer.X, pointer.Y);

        var effect = Assert.Single(_stage.Canvas.SceneObject.Children, c => c.Name == "EffectOnClick");
        Assert.Equal(pointer, RectTransform.Of(effect).ScreenRect.Center);
        _stage.Run(1.9f);
        Assert.False(effect.IsDestroyed);
        _stage.Run(0.2f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Press_WithoutAGameManagerOrTemplate_StillClicks()
    {
        _stage.World.Scenes.Active.CreateObject("GameManager").AddComponent<GameManager>().Enabled = false;
        _stage.Tap(150, 140);
        GameManager.ResetStatics();
        _stage.Tap(150, 140);
        _stage.Run(0.3f);

        Assert.Equal(2, _clicks);
        Assert.DoesNotContain(_stage.Canvas.SceneObject.Children, c => c.Name == "EffectOnClick");
    }
}
