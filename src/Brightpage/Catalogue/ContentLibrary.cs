using System.Collections;
using System.Diagnostics;
using System.Text.Json;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Catalogue;

/// <summary>
/// The authored content of one run: the manifest, every picture and sound it names, and the catalogue lists.
/// It lives on an object of its own that survives scene loads (<see cref="ObjectName"/>), owns every display
/// texture and clip it made, and releases them when that object is destroyed at shutdown.
/// </summary>
/// <remarks>
/// <para>Loading is spread over frames so the splash keeps drawing: the display files are decoded on worker
/// threads (from the splash's first frame on, <see cref="BeginLoading"/>), and from then on each frame the main
/// thread uploads what is ready for a few milliseconds and loads a few sounds (during the splash's wait, then
/// in <see cref="Preload"/>, the main scene's preparation, whose progress the splash shows). A scene
/// built without that preparation (started directly, or loaded by name) finishes the loading at once with
/// <see cref="LoadNow"/>.</para>
/// <para>Without a graphics device on the calling thread (logic tests) pictures are listed but not decoded:
/// their textures stay null. Sounds are always loaded, on whatever device the world has.</para>
/// <para>Content the app cannot run with has stopped the start-up before this library is made
/// (<see cref="ContentCheck"/>). What is left is tolerated: a picture whose file is missing or damaged has no
/// texture and is marked <see cref="Catalogue.Picture.IsUnavailable"/> (its page, sticker or pattern is not
/// offered), a sound that cannot be loaded is a missing clip, each with an error in the log naming the entry or
/// the file. A manifest that cannot be read still gives an empty catalogue here, for callers that skip the check.</para>
/// </remarks>
public sealed class ContentLibrary : Component
{
    /// <summary>The name of the object that carries the library.</summary>
    public const string ObjectName = "Content";

    // Uploads into the software renderer are the slow part; this leaves a 60 Hz frame room to draw the splash.
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(12);

    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly List<Texture> _textures = new();
    private ContentManifest _manifest = null!;
    private ContentReport _report = null!;
    private AuthoredCatalogue _catalogue = null!;
    private PictureDecoding? _decoding;
    private List<string> _soundsToLoad = new();
    private int _soundsLoaded;
    private bool _started;
    private bool _preloading;
    private bool _reported;
    private Stopwatch? _loadClock;

    /// <summary>The world's library, made (and its manifest read) on first use from the app's assets folder.</summary>
    public static ContentLibrary Of(World world) => Of(world, ContentPaths.Root);

    /// <summary>The world's library; when there is none yet, one reading the assets in <paramref name="root"/>.</summary>
    public static ContentLibrary Of(World world, string root)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetService<ContentLibrary>() is { IsDestroyed: false } existing) return existing;
        var library = world.Scenes.Persistent.CreateObject(ObjectName).AddComponent<ContentLibrary>();
        library.Read(root);
        world.AddService(library);
        return library;
    }

    /// <summary>The whole manifest, for the content that other parts of the app read (palette, decorations, …).</summary>
    public JsonElement Manifest => _manifest.Document;

    /// <summary>The text at a path of nested fields of the manifest (a file named by it, usually); null when absent.</summary>
    public string? PathAt(params string[] fields)
    {
        var node = Manifest;
        foreach (var field in fields)
            if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty(field, out node)) return null;
        return node.ValueKind == JsonValueKind.String ? node.GetString() : null;
    }

    /// <summary>The assets folder the content comes from.</summary>
    public string Root => _manifest.Root;

    /// <summary>True once every picture and sound has been loaded.</summary>
    public bool IsLoaded => _started && (_decoding?.IsComplete ?? true) && _soundsLoaded == _soundsToLoad.Count;

    /// <summary>Share of the loading done, 0 to 1: pictures uploaded and sounds loaded over all of them.</summary>
    public float Progress
    {
        get
        {
            if (!_started) return 0f;
            int total = (_decoding?.Total ?? 0) + _soundsToLoad.Count;
            return total == 0 ? 1f : ((_decoding?.Delivered ?? 0) + _soundsLoaded) / (float)total;
        }
    }

    /// <summary>
    /// Starts decoding the pictures on worker threads; later calls do nothing. The splash calls it as soon as
    /// it exists, so the decoding runs while the splash shows, before the main scene's loading begins.
    /// </summary>
    public void BeginLoading()
    {
        if (_started) return;
        _started = true;
        _loadClock = Stopwatch.StartNew();
        _soundsToLoad = _manifest.Sounds.Distinct(StringComparer.Ordinal).ToList();
        if (CanUpload())
            _decoding = new PictureDecoding(_pictures.Values.Where(p => p.Preload && p.FullDisplayPath != null && p.Texture == null).ToList());
    }

    /// <summary>
    /// The loading as a preparation polled once per frame: each step uploads what is ready for a few
    /// milliseconds and reports the progress so far; it ends when everything is loaded.
    /// </summary>
    public IEnumerator<float> Preload()
    {
        _preloading = true;
        BeginLoading();
        while (!IsLoaded)
        {
            LoadSlice(FrameBudget);
            yield return Progress;
        }
        ReportLoaded();
    }

    /// <summary>Finishes the loading now, waiting for the workers; nothing happens when it is done.</summary>
    public void LoadNow()
    {
        BeginLoading();
        while (_decoding is { IsComplete: false } decoding && decoding.Take(wait: true, out var picture, out var image, out var error))
            Upload(picture, image, error);
        while (_soundsLoaded < _soundsToLoad.Count) LoadNextSound();
        ReportLoaded();
    }

    /// <summary>Fills a catalogue with the authored lists; the scene builders call it before the catalogue wakes.</summary>
    public void FillCatalogue(ImageManager catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        _catalogue.FillInto(catalogue);
    }

    /// <summary>
    /// The picture at a path of the assets folder. Pictures the manifest names get their texture with the
    /// content, except those shown only later (the tutorial's), which <see cref="PictureNow"/> makes; a path
    /// the manifest does not name is read now (main thread). Null for an empty path.
    /// </summary>
    public Picture? Picture(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (_pictures.TryGetValue(path, out var known)) return known;
        var picture = Register(path, path);
        if (_started) LoadPictureNow(picture);
        return picture;
    }

    /// <summary>
    /// The picture at a path with its texture made now, before the content has loaded: for the few pictures
    /// the splash shows in its first frame. Main thread.
    /// </summary>
    public Picture? PictureNow(string? path)
    {
        var picture = Picture(path);
        if (picture is { Texture: null }) LoadPictureNow(picture);
        return picture;
    }

    /// <summary>
    /// The clip at a path of the assets folder, loaded with the content; another one is loaded now. Null for an
    /// empty path, and for a file that is missing or holds no sound (an error was logged).
    /// </summary>
    public AudioClip? Clip(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (_clips.TryGetValue(path, out var clip)) return clip;
        return _clips[path] = LoadClip(path);
    }

    /// <summary>
    /// Once loading has begun and until the main scene's preparation takes over, each frame uploads what the
    /// workers have decoded, so the splash's fixed wait before that preparation is not lost.
    /// </summary>
    protected override void Update()
    {
        if (_started && !_preloading && !IsLoaded) LoadSlice(FrameBudget);
    }

    protected override void OnDestroy()
    {
        _decoding?.Dispose();
        _decoding = null;
        foreach (var picture in _pictures.Values) picture.Texture = null;
        foreach (var texture in _textures) texture.Dispose();
        _textures.Clear();
        foreach (var clip in _clips.Values) clip?.Dispose();
        _clips.Clear();
    }

    private void Read(string root)
    {
        _manifest = ContentManifest.Read(root);
        // The start-up check has usually run already (before the window opened); a library made without it checks now.
        _report = World.GetService<ContentReport>() is { } checkedAlready && checkedAlready.Root == root ? checkedAlready : ContentCheck.Run(root);
        foreach (var (path, display, preload) in _manifest.Pictures)
            if (!_pictures.ContainsKey(path)) Register(path, display).Preload = preload;
        _catalogue = CatalogueReader.Read(_manifest.Top, Picture);
        foreach (var problem in _manifest.Problems) Log.Error($"Content: {problem}");
        foreach (var entry in _report.Unavailable) Log.Error($"Content: {entry}");
    }

    private void ReportLoaded()
    {
        if (_reported) return;
        _reported = true;
        if (_decoding is { } decoding && decoding.Delivered < decoding.Total)
            Log.Error($"Content: {decoding.Total - decoding.Delivered} pictures were not decoded; they show nothing");
        StartRoutine(CompactOnceShown());
        Log.Info($"Content loaded in {_loadClock!.ElapsedMilliseconds} ms: {_textures.Count} pictures, {_clips.Values.Count(c => c != null)} sounds");
    }

    /// <summary>
    /// Every decoded picture is garbage now that its texture holds it, and so is most of what building the
    /// scene that waited for the content allocated: once that scene has started and its first frame is shown,
    /// the managed heap is compacted and its free memory given back to the system, where the software
    /// renderer's textures need room too. Done then rather than here, so the collection delays neither the
    /// scene's building nor its first frame.
    /// </summary>
    private static IEnumerator CompactOnceShown()
    {
        yield return null;
        yield return null;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private Picture Register(string path, string display)
    {
        var full = ContentManifest.Resolve(_manifest.Root, path);
        var fullDisplay = ContentManifest.Resolve(_manifest.Root, display);
        if (full == null) _manifest.Problems.Add($"picture path '{path}' is not inside the assets folder");
        else if (fullDisplay == null) _manifest.Problems.Add($"picture path '{display}' is not inside the assets folder");
        // A path that leads outside the content is never read, so no failed decoding would mark it: it is broken now.
        bool broken = full == null || fullDisplay == null || _report.IsBroken(path) || _report.IsBroken(display);
        var picture = new Picture(path, display, full, fullDisplay) { IsUnavailable = broken };
        _pictures[path] = picture;
        return picture;
    }

    private void LoadSlice(TimeSpan budget)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < budget && _decoding != null && _decoding.Take(wait: false, out var picture, out var image, out var error))
            Upload(picture, image, error);
        while (clock.Elapsed < budget && _soundsLoaded < _soundsToLoad.Count) LoadNextSound();
    }

    private void LoadPictureNow(Picture picture)
    {
        if (!CanUpload() || picture.FullDisplayPath == null) return;
        PictureFile.TryDecode(picture.FullDisplayPath, picture.DisplayPath, out var image, out var error);
        Upload(picture, image, error);
    }

    private void Upload(Picture picture, PixelImage? image, string? error)
    {
        if (image == null)
        {
            Log.Error($"Content: {error}");
            picture.IsUnavailable = true;
            return;
        }
        // Made early for the splash; the workers' copy is not needed.
        if (picture.Texture != null) return;
        var texture = new Texture(image);
        _textures.Add(texture);
        picture.Texture = texture;
    }

    private void LoadNextSound()
    {
        var path = _soundsToLoad[_soundsLoaded++];
        if (!_clips.ContainsKey(path)) _clips[path] = LoadClip(path);
    }

    private AudioClip? LoadClip(string path)
    {
        if (ContentManifest.Resolve(_manifest.Root, path) is not { } full)
        {
            Log.Error($"Content: sound path '{path}' is not inside the assets folder");
            return null;
        }
        try
        {
            return AudioDevice.Of(World).LoadClip(full);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            Log.Error($"Content: {e.Message}");
            return null;
        }
    }

    private static bool CanUpload() => GraphicsDevice.Current is { IsOpen: true } device && device.ThreadId == Environment.CurrentManagedThreadId;
}
