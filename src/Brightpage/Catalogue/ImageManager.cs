using Brightpage.Engine.Core;
using Brightpage.Shell;

namespace Brightpage.Catalogue;

/// <summary>
/// The catalogue of everything the app offers to draw on or with: albums of coloring pages, glow pages,
/// stickers, patterns and the cross-promotion entries. Read-only at run time; consumers index the lists
/// directly. Albums, pages and glow pages are known by their positions, which are part of stored keys and
/// unlock lists, so the authored order is never changed.
/// </summary>
/// <remarks>
/// One catalogue lives for the whole run. A scene that holds one and is loaded again brings a fresh copy,
/// which destroys its own object at creation, so the first catalogue and its lists stay.
/// </remarks>
public sealed partial class ImageManager : Component
{
    private static ImageManager? _instance;

    /// <summary>The live catalogue.</summary>
    public static ImageManager? Instance => _instance;

    /// <summary>The albums of coloring pages, in tab order.</summary>
    public List<Album> AlbumList { get; set; } = new();

    /// <summary>The glow pages, in grid order.</summary>
    public List<GlowImages> GlowImages { get; set; } = new();

    /// <summary>Cross-promotion entries.</summary>
    public List<MoreGame> MoreGame { get; set; } = new();

    /// <summary>Stickers offered on the coloring canvas.</summary>
    public List<Stickers> Stickers { get; set; } = new();

    /// <summary>Patterns offered on the coloring canvas.</summary>
    public List<Patterns> Patterns { get; set; } = new();

    /// <summary>Authoring data; nothing reads it.</summary>
    public List<Picture> ListOfSprites { get; set; } = new();

    protected override void Awake() => PersistentInstance.Claim(ref _instance, this);

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Forgets the live catalogue, as at launch.</summary>
    internal static void ResetStatics() => _instance = null;
}
