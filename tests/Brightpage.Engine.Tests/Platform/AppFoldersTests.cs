using Brightpage.Engine.Platform;

namespace Brightpage.Engine.Tests.Platform;

public sealed class AppFoldersTests : IDisposable
{
    private readonly TempFolder _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>A fake environment from "NAME=value;NAME=value", where {home} stands for the test's home folder.</summary>
    private Func<string, string?> FakeEnvironment(string variables)
    {
        var values = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1].Replace("{home}", _home.Path));
        values.TryAdd("HOME", _home.Path);
        return name => values.GetValueOrDefault(name);
    }

    private string Expand(string path) => path.Replace("{home}", _home.Path);

    [Theory]
    [InlineData("", "{home}/.local/share/brightpage", "{home}/.cache/brightpage")]
    [InlineData("XDG_DATA_HOME={home}/xd;XDG_CACHE_HOME={home}/xc", "{home}/xd/brightpage", "{home}/xc/brightpage")]
    [InlineData("XDG_DATA_HOME=;XDG_CACHE_HOME=", "{home}/.local/share/brightpage", "{home}/.cache/brightpage")]
    [InlineData("XDG_DATA_HOME=relative/data;XDG_CACHE_HOME=relative", "{home}/.local/share/brightpage", "{home}/.cache/brightpage")]
    public void Folders_WithoutDataDir_FollowTheXdgVariables(string variables, string data, string cache)
    {
        var folders = new AppFolders(environment: FakeEnvironment(variables));

        Assert.Equal(Expand(data), folders.DataFolder);
        Assert.Equal(Path.Combine(folders.DataFolder, "files"), folders.PersistentDataFolder);
        Assert.Equal(Expand(cache), folders.CacheFolder);
    }

    [Fact]
    public void Folders_WithDataDir_KeepDataAndCacheInsideIt()
    {
        var dataDir = Path.Combine(_home.Path, "run");
        var folders = new AppFolders(dataDir, environment: FakeEnvironment("XDG_DATA_HOME={home}/xd;XDG_CACHE_HOME={home}/xc"));

        Assert.Equal(dataDir, folders.DataFolder);
        Assert.Equal(Path.Combine(dataDir, "cache"), folders.CacheFolder);
        Assert.False(Directory.Exists(Path.Combine(_home.Path, "xc")));
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "{home}/Bilder")]
    [InlineData("# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\n  XDG_PICTURES_DIR = \"$HOME/My Pictures\"", "{home}/My Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"{home}/absolute\"", "{home}/absolute")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/quote\\\"d\"", "{home}/quote\"d")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/first\"\nXDG_PICTURES_DIR=\"$HOME/second\"", "{home}/second")]
    [InlineData("XDG_PICTURES_DIR=\"relative/pics\"", "{home}/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/unterminated", "{home}/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOMEWORK/x\"", "{home}/Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$(rm -rf ~)\"", "{home}/Pictures")]
    [InlineData(null, "{home}/Pictures")]
    public void PicturesFolder_ComesFromUserDirsFile_ElseHomePictures(string? userDirs, string expected)
    {
        var config = Path.Combine(_home.Path, "config");
        Directory.CreateDirectory(config);
        if (userDirs is not null) File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), Expand(userDirs));

        var folders = new AppFolders(environment: FakeEnvironment("XDG_CONFIG_HOME={home}/config"));

        Assert.Equal(Expand(expected), folders.PicturesFolder);
    }

    [Fact]
    public void PicturesFolder_WithoutConfigHome_ReadsHomeConfig()
    {
        Directory.CreateDirectory(Path.Combine(_home.Path, ".config"));
        File.WriteAllText(Path.Combine(_home.Path, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Fotos\"\n");

        Assert.Equal(Path.Combine(_home.Path, "Fotos"), new AppFolders(environment: FakeEnvironment("")).PicturesFolder);
    }

    [Fact]
    public void PicturesFolder_FromCommandLine_OverridesUserDirs()
    {
        var pictures = Path.Combine(_home.Path, "given");
        var folders = new AppFolders(picturesDir: pictures, environment: FakeEnvironment(""));

        Assert.Equal(pictures, folders.PicturesFolder);
    }

    [Fact]
    public void Folders_AreCreatedOnFirstUse_NotBefore()
    {
        var folders = new AppFolders(environment: FakeEnvironment(""));
        var data = Path.Combine(_home.Path, ".local", "share", "brightpage");
        Assert.False(Directory.Exists(data));
        Assert.False(Directory.Exists(Path.Combine(_home.Path, "Pictures")));

        Assert.True(Directory.Exists(folders.DataFolder));
        Assert.True(Directory.Exists(folders.CacheFolder));
        Assert.False(Directory.Exists(folders.PicturesFolder));
    }
}
