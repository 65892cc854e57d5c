using System.Diagnostics;
using Brightpage.Engine.Platform;

namespace Brightpage.Engine.Tests.Platform;

public sealed class PreferenceStoreCrashTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Write_SurvivesTheProcessBeingKilledRightAfterItReturns()
    {
        const string value = "Yes I read Privacy Policy ✓";
        using var probe = StartProbe(_folder.Path, "Privacy Policy", value);

        var line = ReadLineWithin(probe, TimeSpan.FromSeconds(60));
        if (line != "written")
        {
            if (!probe.HasExited) probe.Kill();
            Assert.Fail($"probe said \"{line}\"; stderr: {probe.StandardError.ReadToEnd()}");
        }
        probe.Kill(); // SIGKILL: no finalizers, no Dispose, no checkpoint
        Assert.True(probe.WaitForExit(30_000));

        using var store = new PreferenceStore(_folder.Path);
        Assert.Equal(value, store.GetString("Privacy Policy"));
        Assert.Equal(value.Length, store.GetInt("Privacy Policy.length"));
    }

    private static Process StartProbe(params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Brightpage.StoreProbe.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("the store probe did not start");
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    private static string? ReadLineWithin(Process process, TimeSpan limit)
    {
        var read = process.StandardOutput.ReadLineAsync();
        if (read.Wait(limit)) return read.Result;
        process.Kill();
        return $"(nothing within {limit.TotalSeconds} s)";
    }
}
