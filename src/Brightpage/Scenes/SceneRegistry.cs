using Brightpage.Engine.Core;
using Brightpage.Scenes.Dev;

namespace Brightpage.Scenes;

/// <summary>
/// Every scene of the app. Each builder holds its own build index and name; this list only says which scenes
/// there are.
/// </summary>
public static class SceneRegistry
{
    /// <summary>The definitions of all scenes, made for <paramref name="world"/>.</summary>
    public static IReadOnlyList<SceneDefinition> Definitions(World world) =>
    [
        SplashScene.Definition(world),
        GameScene.Definition(world),
        GlowScene.Definition(world),
        FireWorksScene.Definition(world),
        // Development tools, opened with --scene NAME: every widget of the engine, the app's animated controls,
        // the coloring canvas on one page, and the services (adverts, consent, the parental gate, saving, sharing).
        WidgetGalleryScene.Definition(world),
        ControlsGalleryScene.Definition(world),
        CanvasLabScene.Definition(world),
        ServicesLabScene.Definition(world),
    ];

    public static void RegisterAll(World world)
    {
        foreach (var definition in Definitions(world)) world.Scenes.Register(definition);
    }
}
