namespace Brightpage.Engine.Platform;

/// <summary>
/// The folders the program reads and writes: the data folder (preference store, log,
/// persistent files), the temporary cache and the pictures folder that receives the gallery.
/// Resolved once from the command line and the XDG base-directory variables when the host
/// starts; each folder but the pictures folder is created the first time its property is read.
/// </summary>
/// <remarks>
/// An XDG variable that is unset, empty or not an absolute path is ignored, as the XDG
/// base-directory rules say. When a data folder is given on the command line the cache goes
/// inside it, so a test or scripted run touches nothing outside the folder it was handed.
/// The pictures folder comes from <c>XDG_PICTURES_DIR</c> in <c>user-dirs.dirs</c>, which is
/// read as text: no shell and no helper program is run.
/// </remarks>
public sealed class AppFolders
{
    private const string AppName = "brightpage";

    private readonly string _dataFolder;
    private readonly string _cacheFolder;
    private readonly string _picturesFolder;

    /// <summary>
    /// Resolves the folders. <paramref name="dataDir"/> and <paramref name="picturesDir"/> are the
    /// command-line overrides (null when not given; relative paths are taken from the current
    /// folder). <paramref name="environment"/> looks up an environment variable; tests pass a
    /// fake one, the host leaves it null for the process environment.
    /// </summary>
    public AppFolders(string? dataDir = null, string? picturesDir = null, Func<string, string?>? environment = null)
    {
        var lookup = environment ?? Environment.GetEnvironmentVariable;
        var home = Home(lookup);
        if (dataDir is not null)
        {
            _dataFolder = Path.GetFullPath(dataDir);
            _cacheFolder = Path.Combine(_dataFolder, "cache");
        }
        else
        {
            _dataFolder = Path.Combine(XdgBase(lookup, "XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), AppName);
            _cacheFolder = Path.Combine(XdgBase(lookup, "XDG_CACHE_HOME") ?? Path.Combine(home, ".cache"), AppName);
        }
        _picturesFolder = picturesDir is not null
            ? Path.GetFullPath(picturesDir)
            : XdgUserDirs.PicturesFolder(XdgBase(lookup, "XDG_CONFIG_HOME") ?? Path.Combine(home, ".config"), home)
              ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The data folder: preference store, log and the program's own files.</summary>
    public string DataFolder => Ensure(_dataFolder);

    /// <summary>The data folder's path, without creating it: what a fault names when the folder cannot be made.</summary>
    public string DataFolderPath => _dataFolder;

    /// <summary>
    /// The folder for files that must outlive the run (screen captures, shared pictures): <c>files/</c> inside the
    /// data folder, which only the program writes, so a sweep of its pictures never meets a user's own files.
    /// </summary>
    public string PersistentDataFolder => Ensure(Path.Combine(_dataFolder, "files"));

    /// <summary>The folder for temporary files that may be deleted between runs.</summary>
    public string CacheFolder => Ensure(_cacheFolder);

    /// <summary>
    /// The user's pictures folder, under which the gallery albums are written. Not created here: it is needed only to
    /// save, and may be on a disk that is unplugged or read-only, so the gallery creates it when it saves, and a
    /// failure there is a failed save, not a failed start.
    /// </summary>
    public string PicturesFolder => _picturesFolder;

    private static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string Home(Func<string, string?> lookup)
    {
        var home = lookup("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    private static string? XdgBase(Func<string, string?> lookup, string variable)
    {
        var value = lookup(variable);
        return string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? null : value;
    }
}
