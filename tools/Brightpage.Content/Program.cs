using Brightpage.Content.Build;
using Brightpage.Content.Catalogue;
using Brightpage.Content.Sheets;

namespace Brightpage.Content;

/// <summary>
/// The content tool. Commands:
///   build    [--assets DIR] [--sources NODE_MODULES] [--sheets DIR]   rebuild every generated asset, then validate
///   validate [--assets DIR]                                          check the assets against catalogue.json
///   sheets   [--assets DIR] [--sheets DIR]                           write contact sheets of the assets
///   check    [--assets DIR] [--sources NODE_MODULES]                 rebuild into a temporary folder and compare bytes
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) return Usage();
        var options = ParseOptions(args.Skip(1).ToArray());
        if (options is null) return Usage();
        string assets = options.GetValueOrDefault("--assets") ?? Path.Combine(RepositoryRoot(), "assets");
        string sources = options.GetValueOrDefault("--sources") ?? Path.Combine(RepositoryRoot(), "tools", "node_modules");
        string sheets = options.GetValueOrDefault("--sheets") ?? Path.Combine(Path.GetTempPath(), "brightpage-contact-sheets");
        try
        {
            return args[0] switch
            {
                "build" => Build(assets, sources, sheets),
                "validate" => Validate(assets),
                "sheets" => Sheets(assets, sheets),
                "check" => Check(assets, sources),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static int Build(string assets, string sources, string sheets)
    {
        new ContentBuilder(assets, new BuildSources(sources, BuildSources.DebianFont), Console.WriteLine).Build();
        Console.WriteLine($"assets written to {assets}");
        int result = Validate(assets);
        if (result == 0) Sheets(assets, sheets);
        return result;
    }

    private static int Validate(string assets)
    {
        var problems = new CatalogueValidator(assets).Validate();
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        Console.WriteLine(problems.Count == 0 ? "content is valid" : $"{problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }

    private static int Sheets(string assets, string sheets)
    {
        foreach (var path in new ContactSheetWriter(assets, sheets).Write()) Console.WriteLine($"contact sheet: {path}");
        return 0;
    }

    private static int Check(string assets, string sources)
    {
        string temp = Path.Combine(Path.GetTempPath(), $"brightpage-check-{Environment.ProcessId}");
        try
        {
            new ContentBuilder(temp, new BuildSources(sources, BuildSources.DebianFont), Console.WriteLine).Build();
            var differences = AssetComparer.Compare(assets, temp, ["README.md"]);
            foreach (var line in differences) Console.Error.WriteLine(line);
            Console.WriteLine(differences.Count == 0 ? "rebuilt assets are identical to the committed ones" : $"{differences.Count} files differ");
            return differences.Count == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }

    private static Dictionary<string, string>? ParseOptions(string[] rest)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < rest.Length; i += 2)
        {
            if (!rest[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= rest.Length) return null;
            options[rest[i]] = rest[i + 1];
        }
        return options;
    }

    /// <summary>The folder holding Brightpage.slnx, found upwards from the working folder or from the tool's own folder.</summary>
    private static string RepositoryRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Brightpage.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("cannot find the repository root (Brightpage.slnx); pass --assets and --sources");
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Brightpage.Content build|validate|sheets|check [--assets DIR] [--sources NODE_MODULES] [--sheets DIR]");
        return 2;
    }
}
