using Brightpage.Controls;
using Brightpage.Engine.UI;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Controls;

[Collection(AppStateCollection.Name)]
public sealed class PlayAnimationTests : IDisposable
{
    private readonly ControlsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void EachShowing_FiresTheTrigger()
    {
        var node = _stage.Add("Star", n =>
        {
            ControlsStage.Place(n, 100, 100, 50, 50);
            n.AddComponent<Animator>().Controller = ControlLooks.Appearing();
            n.AddComponent<PlayAnimation>().AnimName = ControlLooks.Appear;
        });
        var animator = node.GetComponent<Animator>()!;
        Assert.Equal(ControlLooks.Appear, animator.CurrentState);
        _stage.Run(1f);
        Assert.Null(animator.CurrentState);

        node.SetActive(false);
        node.SetActive(true);

        Assert.Equal(ControlLooks.Appear, animator.CurrentState);
    }
}
