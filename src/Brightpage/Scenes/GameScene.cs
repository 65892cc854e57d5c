using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.UI;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Scenes;

/// <summary>
/// The main scene, "Game": the catalogue and the sound player (kept from the first load on), the event system,
/// the game manager and the widgets of the menu, the page browser and the coloring canvas, with the fade overlay
/// on top of everything. Its preparation is the loading of the content, which the splash shows as progress.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "Game";

    public static SceneDefinition Definition(World world) => new(BuildIndex, Name, Build)
    {
        Prepare = () => ContentLibrary.Of(world).Preload(),
    };

    private static void Build(Scene scene)
    {
        var content = ContentLibrary.Of(scene.World);
        content.LoadNow();
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var catalogue = scene.CreateObject("ImageManager").AddComponent<ImageManager>();
        content.FillCatalogue(catalogue);
        SoundManagerClips.Assign(scene.CreateObject("SoundManager").AddComponent<SoundManager>(), content);
        // It turns the back key into a press of the screen's back button, and saves and shares finished pictures.
        scene.CreateObject("ShareManager").AddComponent<ShareManager>();
        var game = scene.CreateObject("GameManager").AddComponent<GameManager>();
        new GameSceneBuilder(scene, game, content, catalogue).Build();
    }
}
