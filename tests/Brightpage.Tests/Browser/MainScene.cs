using System.Numerics;
using System.Text;
using Brightpage.Browser;
using Brightpage.Catalogue;
using Brightpage.Engine.Core;
using Brightpage.Engine.Input;
using Brightpage.Engine.Platform;
using Brightpage.Engine.UI;
using Brightpage.Navigation;
using Brightpage.Scenes;
using Brightpage.Services;
using Brightpage.Shell;
using Brightpage.Testing;
using Brightpage.Tests.Support;

namespace Brightpage.Tests.Browser;

/// <summary>
/// The real main scene in a test host, past its opening: the consent of the run given, the opening fade over.
/// Its catalogue is the app's content, or albums of a chosen number of pages written to a temporary content
/// folder (each page and glow page a tiny blank picture; album and promotion icons do not exist). Stored values can be put in before the scene starts.
/// </summary>
internal sealed class MainScene : IDisposable
{
    /// <summary>A step that sums to whole seconds exactly.</summary>
    public const float Frame = 1f / 64f;

    private readonly ContentFolder? _content;

    private MainScene(TestHost host, int[]? albumSizes, Action<PreferenceStore>? stored, int glowPages, (int Album, int Page)[]? ads, bool giveConsent = true, string? contentRoot = null)
    {
        AppStatics.ResetAll();
        Host = host;
        if (contentRoot != null) ContentLibrary.Of(host.World, contentRoot);
        else if (albumSizes != null)
        {
            _content = new ContentFolder(Manifest(albumSizes, glowPages, ads ?? []));
            WritePictures(_content, albumSizes, glowPages);
            ContentLibrary.Of(host.World, _content.Root);
        }
        SceneRegistry.RegisterAll(host.World);
        host.Preferences.SetString(StartSequence.UpdateKey, StartSequence.UpdateValue);
        stored?.Invoke(host.Preferences);
        host.Load(GameScene.Name);
        host.Step(1, Frame);
        if (giveConsent) host.World.FindObjectOfType<GDPRSettings>()?.SaveSettings();
        Run(1.1f);
    }

    public TestHost Host { get; }

    public World World => Host.World;

    public GameManager Game => GameManager.Instance!;

    public MenuPanels Panels => Game.Panels;

    public PageBrowser Browser => Game.Browser;

    public MenuNavigation Navigation => Game.Navigation;

    /// <summary>The app's own content, without a window; the consent panel of the run saved unless told otherwise.</summary>
    public static MainScene Headless(Action<PreferenceStore>? stored = null, bool giveConsent = true) =>
        new(TestHost.Headless(), null, stored, 0, null, giveConsent);

    /// <summary>Albums of <paramref name="albumSizes"/> pages each, without a window.</summary>
    public static MainScene WithAlbums(int[] albumSizes, Action<PreferenceStore>? stored = null, int glowPages = 3, (int Album, int Page)[]? ads = null) =>
        new(TestHost.Headless(), albumSizes, stored, glowPages, ads);

    /// <summary>The app's own content in a window of the given size; every call on the window thread.</summary>
    public static MainScene Windowed(int width, int height, Action<PreferenceStore>? stored = null) => new(TestHost.Windowed(width, height), null, stored, 0, null);

    /// <summary>The content of the folder at <paramref name="contentRoot"/> in a window of the given size; every call on the window thread.</summary>
    public static MainScene Windowed(string contentRoot, int width, int height, Action<PreferenceStore>? stored = null) =>
        new(TestHost.Windowed(width, height), null, stored, 0, null, contentRoot: contentRoot);

    public void Run(float seconds) => Host.Run(seconds, Frame);

    public SetImage Tile(int album, int page) => Browser.ImageParent.GetChild(album).GetChild(page).GetComponent<SetImage>()!;

    public SetGlowImage GlowTile(int page) => Browser.GlowImageParent.GetChild(page).GetComponent<SetGlowImage>()!;

    /// <summary>The active object of that name.</summary>
    public SceneObject Object(string name) => World.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    /// <summary>Taps the middle of the active widget of that name, as a finger would.</summary>
    public void Tap(string name)
    {
        var point = RectTransform.Of(Object(name)).ScreenRect.Center;
        Host.Input.Press(point);
        Host.Step(1, Frame);
        Host.Input.Release(point);
        Host.Step(1, Frame);
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void PressBack()
    {
        Host.Input.TapKey(Key.Escape);
        Host.Step(1, Frame);
    }

    /// <summary>The switched-on back buttons among the objects on show.</summary>
    public List<BackButton> LiveBackButtons() => World.FindObjectsOfType<BackButton>().Where(b => b.IsActiveAndEnabled).ToList();

    /// <summary>From the title screen to the page grid of the albums, every move finished.</summary>
    public void OpenAlbums()
    {
        Navigation.StartButton();
        Run(0.5f);
        Navigation.ColorBook();
        Run(0.5f);
    }

    public void Dispose()
    {
        Host.Dispose();
        _content?.Dispose();
        AppStatics.ResetAll();
    }

    // A page whose file is missing is unavailable and would not open: every page gets a tiny picture.
    private static void WritePictures(ContentFolder content, int[] albumSizes, int glowPages)
    {
        var png = Brightpage.Engine.Rendering.PngCodec.Encode(new Brightpage.Engine.Rendering.PixelImage(2, 2));
        for (int a = 0; a < albumSizes.Length; a++)
            for (int p = 0; p < albumSizes[a]; p++) content.Write($"pages/{a}-{p}.png", png);
        for (int g = 0; g < glowPages; g++) content.Write($"glow/{g}.png", png);
    }

    private static string Manifest(int[] albumSizes, int glowPages, (int Album, int Page)[] ads)
    {
        var albums = new StringBuilder();
        for (int a = 0; a < albumSizes.Length; a++)
        {
            if (a > 0) albums.Append(',');
            albums.Append($$"""{"id": {{a}}, "AlbumIcon": "albums/{{a}}.png", "coloringImage": [""");
            for (int p = 0; p < albumSizes[a]; p++)
            {
                if (p > 0) albums.Append(',');
                bool ad = ads.Contains((a, p));
                albums.Append($$"""{"OriginImage": "pages/{{a}}-{{p}}.png", "Ads": {{(ad ? "true" : "false")}}, "URL": "{{(ad ? $"https://promo.example/{a}-{p}" : "")}}"}""");
            }
            albums.Append("]}");
        }
        var glow = string.Join(',', Enumerable.Range(0, glowPages).Select(g => $$"""{"GlowImage": "glow/{{g}}.png"}"""));
        const string games = """
            [{"Icon": "icons/a.png", "GameName": "First", "GameURL": "https://first.example/"},
             {"Icon": "icons/b.png", "GameName": "Second", "GameURL": "https://second.example/"},
             {"Icon": "icons/c.png", "GameName": "Third", "GameURL": "https://third.example/"}]
            """;
        return "{\"FormatVersion\": 1, \"ImageManager\": {\"AlbumList\": [" + albums + "], \"_GlowImages\": [" + glow + "], \"moreGame\": " + games
            + ", \"stickers\": [], \"patterns\": [], \"ListOfSprites\": []}}";
    }
}
