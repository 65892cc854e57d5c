using Brightpage.Engine.Core;
using Brightpage.Scenes.Dev;

namespace Brightpage.Scenes;

/// <summary>Every scene of the app, by build index and name.</summary>
public static class SceneRegistry
{
    /// <summary>Build index of the canvas lab, a development scene outside the app's flow.</summary>
    public const int CanvasLabIndex = 90;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(SplashScene.Definition);
        world.Scenes.Register(GameScene.Definition(world));
        world.Scenes.Register(GlowScene.Definition);
        world.Scenes.Register(FireWorksScene.Definition(3));
        // Development tools: every widget of the engine, and the app's animated controls (--scene NAME).
        world.Scenes.Register(new SceneDefinition(100, WidgetGalleryScene.Name, WidgetGalleryScene.Build));
        world.Scenes.Register(ControlsGalleryScene.Definition);
        world.Scenes.Register(CanvasLabScene.Definition(CanvasLabIndex));
        // The services: adverts, consent, the parental gate, saving and sharing (--scene ServicesLab).
        world.Scenes.Register(ServicesLabScene.Definition);
    }
}
