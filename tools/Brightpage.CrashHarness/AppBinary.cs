namespace Brightpage.CrashHarness;

/// <summary>Finds the app's executable in the checkout the harness was built from.</summary>
public static class AppBinary
{
    /// <summary>
    /// The app built in the harness's own configuration, else the Release build
    /// (<c>src/Brightpage/bin/Release/net10.0/Brightpage</c>), else the Debug one,
    /// in the nearest folder above the harness that holds <c>Brightpage.slnx</c>. Throws when there is none.
    /// </summary>
    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Brightpage.slnx"))) continue;
            foreach (var configuration in new[] { OwnConfiguration(), "Release", "Debug" })
            {
                var app = Path.Combine(folder.FullName, "src", "Brightpage", "bin", configuration, "net10.0", "Brightpage");
                if (File.Exists(app)) return app;
            }
            throw new FileNotFoundException($"No build of the app under {folder.FullName}/src/Brightpage/bin; build it first (dotnet build src/Brightpage -c Release).");
        }
        throw new FileNotFoundException($"No Brightpage.slnx above {AppContext.BaseDirectory}; give the app with --app PATH.");
    }

    // The harness sits in bin/<configuration>/net10.0 of its project or of a project that references it.
    private static string OwnConfiguration() =>
        new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Release";
}
