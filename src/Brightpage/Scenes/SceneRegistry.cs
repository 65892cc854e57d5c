using Brightpage.Engine.Core;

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
        // A development tool: every widget of the engine on one screen (--scene WidgetGallery).
        world.Scenes.Register(new SceneDefinition(100, WidgetGalleryScene.Name, WidgetGalleryScene.Build));
        // The app's own controls, for trying them out (--scene ControlsGallery).
        world.Scenes.Register(ControlsGalleryScene.Definition);
        world.Scenes.Register(FireWorksScene.Definition(3));
        world.Scenes.Register(CanvasLabScene.Definition(CanvasLabIndex));
    }
}
