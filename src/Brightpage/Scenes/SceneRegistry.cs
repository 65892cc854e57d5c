using Brightpage.Engine.Core;

namespace Brightpage.Scenes;

/// <summary>Every scene of the app, by build index and name.</summary>
public static class SceneRegistry
{
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SplashScene.Definition);
        world.Scenes.Register(GameScene.Definition(world));
        // A development tool: every widget of the engine on one screen (--scene WidgetGallery).
        world.Scenes.Register(new SceneDefinition(100, WidgetGalleryScene.Name, WidgetGalleryScene.Build));
        world.Scenes.Register(FireWorksScene.Definition(3));
    }
}
