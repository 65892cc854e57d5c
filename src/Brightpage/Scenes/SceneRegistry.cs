using Brightpage.Engine.Core;

namespace Brightpage.Scenes;

/// <summary>Every scene of the app, by build index and name.</summary>
public static class SceneRegistry
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(FireWorksScene.Definition(3));
    }
}
