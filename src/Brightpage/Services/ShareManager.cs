using System.Collections;
using System.Globalization;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Engine.Platform.Gallery;
using Brightpage.Engine.Platform.Sharing;
using Brightpage.Engine.Rendering;
using Brightpage.Shell;

namespace Brightpage.Services;

/// <summary>
/// Takes a finished picture out of the app: into the gallery album "My Art", or into a PNG file handed to the
/// share sheet. Each scene that saves or shares holds one. It also turns the back key into a press of the first
/// switched-on back button, and holds the app's gallery bridge, which shows the toast "Image Saved".
/// </summary>
/// <remarks>
/// Shared files go into the persistent data folder, a folder only this app writes (<see cref="AppFolders.PersistentDataFolder"/>):
/// every share first deletes each PNG file there, so none of the user's own pictures can ever be in its way.
/// A character of a built file name that the file system forbids (":" on Windows and macOS) is replaced by "-".
/// </remarks>
public sealed partial class ShareManager : Component
{
    /// <summary>The gallery album pictures are saved into.</summary>
    public const string Album = "My Art";

    /// <summary>The share sheet's title.</summary>
    public const string ShareTitle = "Select sharing app";

    /// <summary>The toast after a save.</summary>
    public const string SavedToast = "Image Saved";

    /// <summary>The toast shown when the picture could not be written to the gallery.</summary>
    public const string NotSavedToast = "Could not save the picture";

    /// <summary>Seconds between checks that the shared file is there.</summary>
    public const float ShareCheckInterval = 0.05f;

    /// <summary>The most recently created share controller.</summary>
    public static ShareManager? Instance { get; private set; }

    /// <summary>The picture of the save or share under way: the caller's texture, or its readable copy.</summary>
    public TextureBase? SharedTexture { get; private set; }

    /// <summary>The app's gallery bridge: the native class on phones, the in-app stand-in on the desktop.</summary>
    public IGalleryBridge? GalleryBridge { get; set; }

    /// <summary>The content resolver of the app's activity; phones only.</summary>
    private object? _contentResolver;

    private static Action<string>? _onImageSaved;

    private Texture? _ownedCopy;

    /// <summary>For listeners outside the app's flows; nothing in the app raises it.</summary>
    public static event Action<string>? OnImageSaved
    {
        add => _onImageSaved += value;
        remove => _onImageSaved -= value;
    }

    /// <summary>The gallery name of a picture saved at <paramref name="now"/>: "My Art " + "hh-mm-ss_dd-MM-yy" (12-hour clock).</summary>
    public static string GalleryName(DateTime now) => "My Art " + now.ToString("hh-mm-ss_dd-MM-yy", CultureInfo.InvariantCulture);

    /// <summary>The file name of a picture shared at <paramref name="now"/>: "dd-MM-yyyy_HH:mm:ss" (24-hour clock) + "_My Shared Art.png".</summary>
    public static string SharedFileName(DateTime now) => now.ToString("dd-MM-yyyy_HH:mm:ss", CultureInfo.InvariantCulture) + "_My Shared Art.png";

    /// <summary>Saves <paramref name="texture"/> into the gallery; a texture the gallery cannot read is saved through a readable copy.</summary>
    public void SaveToGallery(TextureBase texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        SoundManager.Instance?.PlaySfx(Sound.Click);
        var name = GalleryName(Time.LocalNow);
        SharedTexture = texture;
        try
        {
            SaveImage(texture, name, "png");
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            NotSaved(e);
        }
        catch (Exception first)
        {
            Log.Info($"The gallery could not read the picture ({first.Message}); saving a readable copy");
            var copy = Decompress(texture);
            KeepCopy(copy);
            SharedTexture = copy;
            try
            {
                SaveImage(copy, name, "png");
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                NotSaved(e);
            }
        }
    }

    // A full disk, a read-only or missing pictures folder: the picture is not in the gallery, and the child is told.
    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    private void NotSaved(Exception e)
    {
        Log.Error($"The picture could not be saved in the gallery: {e.Message}");
        if (RuntimePlatform.IsEditor) return;
        GalleryBridge?.CallToast(NotSavedToast, 0);
    }

    /// <summary>Writes <paramref name="texture"/> to a PNG file and hands it to the share sheet.</summary>
    public void ShareYourArt(TextureBase texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        SoundManager.Instance?.PlaySfx(Sound.Click);
        SharedTexture = texture;
        SaveTemporarily();
    }

    /// <summary>Deletes every PNG file directly inside the persistent data folder (not in its subfolders).</summary>
    public void ClearSavedScreenShots()
    {
        foreach (var file in Directory.EnumerateFiles(DataFolder, "*.png", SearchOption.TopDirectoryOnly).ToList())
            File.Delete(file);
    }

    /// <summary>A new readable RGBA copy of <paramref name="source"/>, owned by the caller. Main thread.</summary>
    public Texture Decompress(TextureBase source)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var target = new RenderTarget(source.Width, source.Height);
        Graphics.Blit(source, target);
        return new Texture(target.ReadPixels());
    }

    /// <summary>Asks the gallery bridge to add the file at <paramref name="path"/> to the gallery; its answer, or <see cref="SaveStatus.NOTSAVED"/> without a bridge.</summary>
    public int SaveImageToGallery(string path) => GalleryBridge?.AddImageToGallery(path, _contentResolver) ?? (int)SaveStatus.NOTSAVED;

    /// <summary>Forgets the live controller and the listeners, as at launch.</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        _onImageSaved = null;
    }

    internal void SaveImage(TextureBase texture, string fileName, string fileType)
    {
        // Always PNG, whatever the type says; PNG is lossless, so the phones' quality setting has no meaning here.
        Gallery.SavePng(texture, Album, fileName);
        ImageSaved();
    }

    internal void ImageSaved()
    {
        SoundManager.Instance?.PlaySfx(Sound.PhotoSaved);
        if (RuntimePlatform.IsEditor) return;
        GalleryBridge?.CallToast(SavedToast, 0);
    }

    internal void SaveTemporarily()
    {
        ClearSavedScreenShots();
        var path = Path.Combine(DataFolder, FileNames.MakeSafe(SharedFileName(Time.LocalNow)));
        File.WriteAllBytes(path, PngCodec.Encode(SharedTexture!.ReadPixels()));
        StartRoutine(DelayedShareImage(path));
    }

    internal IEnumerator DelayedShareImage(string path)
    {
        while (!File.Exists(path)) yield return new WaitForSeconds(ShareCheckInterval);
        ShareSheetImage(path);
    }

    internal void ShareSheetImage(string path)
    {
        var sheet = World.GetService<IShareSheet>();
        if (sheet == null)
        {
            Log.Error("The picture cannot be shared: this run has no share sheet");
            return;
        }
        sheet.Share(new ShareRequest().AddFile(path).SetTitle(ShareTitle));
    }

    /// <summary>Sets up the native gallery bridge with the activity's context; phones only.</summary>
    internal void SetContext()
    {
        if (GalleryBridge == null || World.GetService<IHostActivity>() is not { } activity) return;
        _contentResolver = activity.ContentResolver;
        GalleryBridge.SetContext(activity.ApplicationContext);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        GalleryBridge = World.GetService<IGalleryBridge>();
        if (RuntimePlatform.IsAndroid) SetContext();
    }

    protected override void Update()
    {
        if (!Input.BackKeyDown) return;
        var buttons = World.FindObjectsOfType<IBackKeyTarget>().ToList();
        Log.Info($"Back key: {buttons.Count} back buttons");
        var first = buttons.FirstOrDefault(b => b is Component { IsActiveAndEnabled: true });
        first?.BackPressed();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        KeepCopy(null);
    }

    // The copies this controller made are its own; the caller's textures are not.
    private void KeepCopy(Texture? copy)
    {
        if (_ownedCopy != null && _ownedCopy != copy) _ownedCopy.Dispose();
        _ownedCopy = copy;
    }

    private IMediaGallery Gallery =>
        World.GetService<IMediaGallery>() ?? throw new InvalidOperationException("Saving needs the gallery.");

    private string DataFolder =>
        (World.GetService<AppFolders>() ?? throw new InvalidOperationException("Sharing needs the app folders.")).PersistentDataFolder;
}
