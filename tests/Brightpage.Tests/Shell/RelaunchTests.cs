using Brightpage.Engine.Platform;
using Brightpage.Engine.Rendering;
using Brightpage.Services;
using Brightpage.Shell;

namespace Brightpage.Tests.Shell;

/// <summary>The real program, launched twice on one data folder: what the first run stored is all there after the second.</summary>
public sealed class RelaunchTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightpage-relaunch-" + Guid.NewGuid().ToString("N"));

    public RelaunchTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void QuittingAndStartingAgain_KeepsEveryStoredKey()
    {
        var data = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "muted.png");
        var first = Run(data, $"wait 3\ntapname ReadPrivacyToggle\nwait 0.5\ntapname SaveButton\nwait 0.3\ntapname SettingButton\nwait 0.5\ntapname SoundButton\nframes 2\nshot \"{shot}\"\nquit\n");
        Assert.True(first.ExitCode == 0, first.Errors);
        var afterFirst = Snapshot(data);
        Assert.Equal(StartSequence.UpdateValue, afterFirst[StartSequence.UpdateKey]);
        Assert.Equal("True", afterFirst[SoundManager.MuteKey]);
        using (var store = new PreferenceStore(data)) store.SetString("Album_0image_3", "a finished page");

        var second = Run(data, "wait 1.5\nquit\n");

        Assert.True(second.ExitCode == 0, second.Errors);
        var afterSecond = Snapshot(data);
        Assert.Equal("a finished page", afterSecond["Album_0image_3"]);
        Assert.All(afterFirst, pair => Assert.Equal(pair.Value, afterSecond[pair.Key]));
        Assert.Single(File.ReadAllLines(Path.Combine(data, "brightpage.log")), l => l.Contains("preference store was cleared"));
        Assert.True(PngCodec.Decode(File.ReadAllBytes(shot)).Width > 0);
    }

    // The splash stores the advert choice and the main scene the sound switch before the menu shows: the wipe of
    // what an older version stored must come before both.
    [Fact]
    public void FirstLaunchOfThisVersion_WipesWhatAnOlderOneStored_AndKeepsWhatThisRunWrote()
    {
        var data = Path.Combine(_folder, "data");
        using (var store = new PreferenceStore(data))
        {
            store.SetString("Album_0image_3", "a page of an older version");
            store.SetInt(AdManager.PersonalizeAdsKey, 1);
        }

        var run = Run(data, "wait 3\nquit\n");

        Assert.True(run.ExitCode == 0, run.Errors);
        using var after = new PreferenceStore(data);
        Assert.False(after.HasKey("Album_0image_3"));
        Assert.Equal(StartSequence.UpdateValue, after.GetString(StartSequence.UpdateKey));
        Assert.Equal(0, after.GetInt(AdManager.PersonalizeAdsKey, -1));
        Assert.Equal("False", after.GetString(SoundManager.MuteKey));
    }

    private static AppProcess.Result Run(string data, string script)
    {
        var path = Path.Combine(data + "-script.txt");
        File.WriteAllText(path, script);
        return AppProcess.Run(Limit, "--data-dir", data, "--fixed-dt", "0.016", "--script", path);
    }

    private static Dictionary<string, string> Snapshot(string data)
    {
        using var store = new PreferenceStore(data);
        string[] keys = { StartSequence.UpdateKey, SoundManager.MuteKey, "Album_0image_3" };
        return keys.Where(store.HasKey).ToDictionary(k => k, k => store.GetString(k));
    }
}
