using Brightpage.Engine.Core;

namespace Brightpage.Engine.Tests.Core;

public class LifecycleTests
{
    private static (World World, List<string> Journal) SceneWith(params string[] names)
    {
        var world = new World { RethrowExceptions = true };
        var journal = new List<string>();
        world.Scenes.Register(new SceneDefinition(0, "Main", scene =>
        {
            foreach (var name in names) scene.CreateObject(name).AddComponent<Recorder>().Journal = journal;
        }));
        world.LoadFirstScene(world.Scenes.Find(0)!);
        return (world, journal);
    }

    [Fact]
    public void Scene_WakesEveryObjectBeforeAnyStarts_ThenUpdatesInOrder()
    {
        var (world, journal) = SceneWith("A", "B");
        world.Step(0.016f);
        Assert.Equal(new[]
        {
            "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable",
            "A.Start", "B.Start", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate",
        }, journal);
    }

    [Fact]
    public void Builder_FieldsAreSetBeforeAwake()
    {
        var world = new World { RethrowExceptions = true };
        string? seenInAwake = null;
        world.Scenes.Register(new SceneDefinition(0, "Main", scene =>
        {
            var probe = scene.CreateObject("P").AddComponent<AwakeProbe>();
            probe.OnAwake = p => seenInAwake = p.Setting;
            probe.Setting = "set by builder";
        }));
        world.LoadFirstScene(world.Scenes.Find(0)!);
        Assert.Equal("set by builder", seenInAwake);
    }

    [Fact]
    public void SetActive_FollowsHierarchy_AndInactiveObjectsAreNotWokenUntilShown()
    {
        var (world, journal) = SceneWith("Parent");
        var parent = world.Find("Parent")!;
        var child = parent.CreateChild("Child");
        child.AddComponent<Recorder>().Journal = journal;
        world.Step(0.016f);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(new[] { "Parent.OnDisable", "Child.OnDisable" }, journal);

        journal.Clear();
        child.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "Parent.OnEnable" }, journal);

        var hidden = parent.CreateChild("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>().Journal = journal;
        journal.Clear();
        world.Step(0.016f);
        Assert.DoesNotContain(journal, j => j.StartsWith("Hidden"));
        hidden.SetActive(true);
        Assert.Equal(new[] { "Hidden.Awake", "Hidden.OnEnable" }, journal.Where(j => j.StartsWith("Hidden")));
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_WithChildren()
    {
        var (world, journal) = SceneWith("Root");
        var root = world.Find("Root")!;
        var child = root.CreateChild("Kid");
        child.AddComponent<Recorder>().Journal = journal;
        world.Step(0.016f);
        journal.Clear();

        world.BeginFrame(0.016f);
        root.Destroy();
        Assert.False(root.IsDestroyed);
        Assert.NotNull(world.Find("Kid"));
        world.Update();
        world.LateUpdate();
        Assert.Contains("Kid.Update", journal);
        world.EndFrame();
        Assert.True(root.IsDestroyed && child.IsDestroyed);
        Assert.Null(world.Find("Kid"));
        Assert.Equal(new[] { "Root.OnDisable", "Root.OnDestroy", "Kid.OnDisable", "Kid.OnDestroy" },
            journal.Where(j => j.Contains("Destroy") || j.Contains("Disable")));
    }

    [Fact]
    public void DelayedDestroy_CountsFromTheCall()
    {
        var (world, _) = SceneWith("Timed");
        var timed = world.Find("Timed")!;
        world.Step(0.5f);
        timed.Destroy(1f);
        world.Step(0.25f);
        world.Step(0.25f);
        world.Step(0.25f);
        Assert.False(timed.IsDestroyed);
        world.Step(0.25f);
        Assert.True(timed.IsDestroyed);
    }

    [Fact]
    public void Template_BuildsAFreshTreeUnderAParent()
    {
        var (world, journal) = SceneWith("Grid");
        var template = new Template("Tile", root =>
        {
            root.AddComponent<Recorder>().Journal = journal;
            root.CreateChild("Picture");
        });
        var grid = world.Find("Grid")!;
        var a = template.Instantiate(grid);
        var b = template.Instantiate(grid);
        Assert.NotSame(a, b);
        Assert.Equal(2, grid.ChildCount);
        Assert.Equal("Picture", b.GetChild(0).Name);
        Assert.Equal(2, journal.Count(j => j == "Tile.Awake"));
    }

    [Fact]
    public void SceneSwitch_DestroysOldObjects_KeepsPersistentOnes()
    {
        var world = new World { RethrowExceptions = true };
        world.Scenes.Register(new SceneDefinition(0, "First", s =>
        {
            s.CreateObject("Local");
            s.CreateObject("Keeper").DontDestroyOnLoad();
        }));
        world.Scenes.Register(new SceneDefinition(1, "Second", s => s.CreateObject("Other")));
        world.LoadFirstScene(world.Scenes.Find(0)!);
        var local = world.Find("Local")!;
        world.Scenes.LoadScene("Second");
        world.Step(0.016f);
        Assert.True(local.IsDestroyed);
        Assert.NotNull(world.Find("Keeper"));
        Assert.NotNull(world.Find("Other"));
        Assert.True(world.Scenes.IsLoaded("Second"));
    }

    [Fact]
    public void SendMessage_CallsTheNamedMethodOnEveryComponent()
    {
        var (world, _) = SceneWith("Target");
        var target = world.Find("Target")!;
        var a = target.AddComponent<AwakeProbe>();
        target.SendMessage("Ping");
        target.SendMessage("Missing");
        Assert.Equal(1, a.Pings);
    }

    [Fact]
    public void FailingStep_IsLoggedAndTheFrameGoesOn()
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Register(new SceneDefinition(0, "Main", s =>
        {
            s.CreateObject("Bad").AddComponent<Thrower>();
            s.CreateObject("Good").AddComponent<Recorder>().Journal = journal;
        }));
        world.LoadFirstScene(world.Scenes.Find(0)!);
        world.Step(0.016f);
        Assert.Contains("Good.Update", journal);
    }

    private sealed class AwakeProbe : Component
    {
        public string? Setting;
        public Action<AwakeProbe>? OnAwake;
        public int Pings;
        protected internal override void Awake() => OnAwake?.Invoke(this);
        private void Ping() => Pings++;
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
