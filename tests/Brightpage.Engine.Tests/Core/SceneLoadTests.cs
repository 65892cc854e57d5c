using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tests.Core;

public class SceneLoadTests
{
    private static IEnumerator<float> ThreeSlices()
    {
        yield return 0.25f;
        yield return 0.5f;
        yield return 0.75f;
    }

    [Fact]
    public void BackgroundLoad_HoldsAtPointNineUntilActivationIsAllowed()
    {
        var world = new World { RethrowExceptions = true };
        world.Scenes.Register(new SceneDefinition(0, "Splash", s => s.CreateObject("Logo")));
        world.Scenes.Register(new SceneDefinition(1, "Game", s => s.CreateObject("Menu")) { Prepare = ThreeSlices });
        world.LoadFirstScene(world.Scenes.Find(0)!);

        var load = world.Scenes.LoadSceneAsync(1);
        load.AllowSceneActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            world.Step(0.016f);
            seen.Add(load.Progress);
        }
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 3)));
        Assert.True(world.Scenes.IsLoaded("Splash"));
        Assert.False(load.IsDone);

        load.AllowSceneActivation = true;
        world.Step(0.016f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.True(world.Scenes.IsLoaded("Game"));
        Assert.NotNull(world.Find("Menu"));
        Assert.Null(world.Find("Logo"));
    }
}
