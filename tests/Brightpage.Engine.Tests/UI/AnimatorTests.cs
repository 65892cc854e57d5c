using System.Numerics;
using Brightpage.Engine.UI;

namespace Brightpage.Engine.Tests.UI;

public class AnimatorTests
{
    private readonly UiWorld _ui = new();
    private readonly Image _image;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _image = _ui.AddImage("Button", 0, 0, 100, 100);
        _animator = _image.SceneObject.AddComponent<Animator>();
        _ui.Step();
    }

    private float Scale => _image.Transform.LocalScale.X;

    private void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) _ui.Step();
    }

    [Fact]
    public void Triggers_FiredTogether_PlayOneAfterTheOther()
    {
        _animator.SetTrigger("Pressed");
        _animator.SetTrigger("Selected");
        _animator.SetTrigger("Selected"); // already waiting: not added twice
        Assert.Equal("Pressed", _animator.CurrentState);

        Run(0.09f);
        Assert.True(Scale < 0.95f, $"pressed down to {Scale}");
        Run(0.12f);
        Assert.Equal("Selected", _animator.CurrentState);
        Run(0.3f);
        Assert.Null(_animator.CurrentState);
        Assert.Equal(1.08f, Scale, 4);

        _animator.SetTrigger("Disabled");
        Run(0.3f);
        Assert.Equal(1f, Scale, 4);
        Assert.Equal(Brightpage.Engine.Rendering.Color.White, _image.StateTint);
    }

    [Fact]
    public void IdleBool_RepeatsItsPulse_AroundTriggers_UntilSetFalse()
    {
        _animator.SetBool("Idle", true);
        Assert.Equal("Idle", _animator.CurrentState);
        Run(0.6f);
        Assert.True(Scale > 1.04f, $"breathing in to {Scale}");
        Run(0.6f);
        Assert.Equal(1f, Scale, 2);
        Assert.Equal("Idle", _animator.CurrentState); // the pulse starts over

        _animator.SetTrigger("Pressed");
        Assert.Equal("Pressed", _animator.CurrentState);
        Run(0.25f);
        Assert.Equal("Idle", _animator.CurrentState);

        _animator.SetBool("Idle", false);
        Assert.Null(_animator.CurrentState);
        Assert.Equal(1f, Scale, 4);
    }

    [Fact]
    public void Disabling_ReturnsToRest_AndTriggersOfAHiddenAnimatorAreIgnored()
    {
        _animator.SetTrigger("Selected");
        Run(0.1f);
        _image.SceneObject.SetActive(false);
        Assert.Equal(Vector3.One, _image.Transform.LocalScale);
        Assert.Null(_animator.CurrentState);

        _animator.SetTrigger("Selected");
        _animator.SetTrigger("No such trigger");
        _animator.SetBool("Idle", true);
        _image.SceneObject.SetActive(true);
        Assert.Equal("Idle", _animator.CurrentState); // bools keep their value while hidden
        Run(2f);
        Assert.InRange(Scale, 0.99f, 1.061f);
    }
}
