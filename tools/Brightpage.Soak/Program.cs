using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Soak;

// scripts/soak.sh [PAGES] builds this in Release and runs it under a virtual display when there is none.
if (args is ["--help"])
{
    Console.WriteLine(SoakOptions.Usage);
    return 0;
}
if (!SoakOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"soak: {error}");
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

if (options.ReportPath is { } report)
{
    try
    {
        var stored = File.ReadLines(report).Skip(1).Where(l => l.Length > 0).Select(SoakSample.FromCsv).ToList();
        Console.WriteLine(SoakReport.Describe(stored, options.Warmup));
        return SoakReport.Passes(SoakReport.Growth(stored, options.Warmup)) ? 0 : 1;
    }
    catch (Exception ex) when (ex is IOException or FormatException or ArgumentException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"soak: cannot judge {report}: {ex.Message}");
        return 2;
    }
}

string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "brightpage-soak-" + Guid.NewGuid().ToString("N"));
var folders = new AppFolders(dataDir, Path.Combine(dataDir, "Pictures"));
Log.OpenFile(Path.Combine(folders.DataFolder, "brightpage.log"));
var samples = new List<SoakSample>();
int errors = 0;
Log.LineWritten += line => { if (line.Contains(" ERROR ", StringComparison.Ordinal)) Interlocked.Increment(ref errors); };
try
{
    using (var session = new SoakSession(folders, options.Width, options.Height, options.FrameSeconds))
    {
        Console.WriteLine(SoakSample.CsvHeader);
        session.Driver().Run(options.Pages, sample =>
        {
            samples.Add(sample);
            Console.WriteLine(sample.ToCsv());
        }, options.Round, shotFolder: options.ShotFolder);
    }
    SoakReport.WriteCsv(options.CsvPath, samples);
    Console.WriteLine($"errors logged by the app: {errors} (see brightpage.log in the data folder)");
    Console.WriteLine(SoakReport.Describe(samples, options.Warmup));
    return SoakReport.Passes(SoakReport.Growth(samples, options.Warmup)) ? 0 : 1;
}
catch (Exception ex)
{
    if (samples.Count > 0) SoakReport.WriteCsv(options.CsvPath, samples);
    Console.Error.WriteLine($"soak: FAIL after {samples.Count} pages: {ex.Message}");
    Log.Error("The soak stopped", ex);
    return 1;
}
finally
{
    Log.CloseFile();
    if (options.DataDir == null)
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
