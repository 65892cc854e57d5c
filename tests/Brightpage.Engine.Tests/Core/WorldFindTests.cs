using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tests.Core;

public class WorldFindTests
{
    [Fact]
    public void FindObjectsOfType_ListsActiveObjectsDepthFirstThenThePersistentScene()
    {
        var world = new World { RethrowExceptions = true };
        world.Scenes.Register(new SceneDefinition(0, "Game", s =>
        {
            var a = s.CreateObject("A");
            a.AddComponent<Recorder>();
            var a1 = a.CreateChild("A1");
            a1.AddComponent<Recorder>();
            a1.AddComponent<Recorder>();
            a1.CreateChild("A1a").AddComponent<Recorder>();
            var hidden = a.CreateChild("Hidden");
            hidden.AddComponent<Recorder>();
            hidden.CreateChild("UnderHidden").AddComponent<Recorder>();
            hidden.SetActive(false);
            a.CreateChild("A2").AddComponent<Recorder>();
            s.CreateObject("B").AddComponent<Recorder>();
            var kept = s.CreateObject("Kept");
            kept.AddComponent<Recorder>();
            kept.DontDestroyOnLoad();
        }));
        world.LoadFirstScene(world.Scenes.Find(0)!);
        world.Step(0.016f);

        Assert.Equal(["A", "A1", "A1", "A1a", "A2", "B", "Kept"], world.FindObjectsOfType<Recorder>().Select(r => r.SceneObject.Name));
        Assert.Equal("A", world.FindObjectOfType<Recorder>()!.SceneObject.Name);
    }
}
