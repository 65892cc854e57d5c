using System.Globalization;

namespace Brightpage.Soak;

/// <summary>The soak's command line.</summary>
public sealed record SoakOptions
{
    public const string Usage = """
        Brightpage soak: the app in a window, page after page, measured after each.
          --pages N      pages to open and finish (default 100)
          --warmup N     pages whose growth does not count (default 10)
          --round N      distinct pages, taken from every album in turn, that the run cycles through (default 10)
          --csv PATH     where the figures of every page go (default soak.csv)
          --shots DIR    save pictures of the canvas, the grid, the glow and the fireworks of every page there
          --data-dir DIR data folder of the app (default: a new temporary folder, removed afterwards)
          --size WxH     window size (default 1280x800)
          --fixed-dt S   seconds every frame advances (default 0.05)
          --report CSV   only print the verdict on a CSV written by an earlier run (with --warmup)
        Exit code 0 when nothing grew by 5 % or more after the warm-up, 1 when something did or the run failed, 2 for a bad option.
        """;

    public int Pages { get; init; } = 100;
    public int Warmup { get; init; } = SoakReport.DefaultWarmup;
    public int Round { get; init; } = SoakPlan.DefaultRound;
    public string CsvPath { get; init; } = "soak.csv";
    public string? DataDir { get; init; }
    public string? ShotFolder { get; init; }
    public string? ReportPath { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;
    public float FrameSeconds { get; init; } = 0.05f;

    /// <summary>Reads <paramref name="args"/>; false with <paramref name="error"/> for an unknown option or a bad value.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out SoakOptions options, out string error)
    {
        options = new SoakOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return false;
            }
            string value = args[++i];
            SoakOptions? next = name switch
            {
                "--pages" when Positive(value) is { } n => options with { Pages = n },
                "--warmup" when Positive(value) is { } n => options with { Warmup = n },
                "--round" when Positive(value) is { } n => options with { Round = n },
                "--csv" => options with { CsvPath = value },
                "--data-dir" => options with { DataDir = value },
                "--report" => options with { ReportPath = value },
                "--shots" => options with { ShotFolder = Path.GetFullPath(value) },
                "--size" when Size(value) is { } s => options with { Width = s.Width, Height = s.Height },
                "--fixed-dt" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt) && dt > 0 && dt <= 0.1f
                    => options with { FrameSeconds = dt },
                _ => null,
            };
            if (next == null)
            {
                error = $"unknown option or bad value: {name} {value}";
                return false;
            }
            options = next;
        }
        if (options.ReportPath == null && options.Pages < options.Warmup + 2)
        {
            error = $"--pages must be at least the warm-up plus two ({options.Warmup + 2})";
            return false;
        }
        return true;
    }

    private static int? Positive(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;

    private static (int Width, int Height)? Size(string value)
    {
        var parts = value.Split('x');
        return parts.Length == 2 && Positive(parts[0]) is { } w && Positive(parts[1]) is { } h ? (w, h) : null;
    }
}
