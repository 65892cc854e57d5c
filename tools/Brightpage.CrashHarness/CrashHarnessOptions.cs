using System.Globalization;

namespace Brightpage.CrashHarness;

/// <summary>What one harness run does: how many kills, from which seed, on which app binary and data folder.</summary>
public sealed record CrashHarnessOptions
{
    /// <summary>Launches that end in a SIGKILL; launches whose script ran out first do not count.</summary>
    public int Kills { get; init; } = 200;

    /// <summary>Seeds the kill moments, the pages and the paint points, so a failing run can be repeated.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The app's executable; null finds the Release (or Debug) build of the checkout.</summary>
    public string? AppPath { get; init; }

    /// <summary>The data folder all launches share; null makes a fresh temporary one, removed after a clean run.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Window size; the stored pages take the canvas size that follows from it.</summary>
    public string WindowSize { get; init; } = "1280x800";

    /// <summary>Pages of the first album (all free) that the scripts cycle through: "Page 0-0" on.</summary>
    public int Pages { get; init; } = 10;

    /// <summary>The latest store write after which a store-write kill may come: the first to this one.</summary>
    public int MaxStoreWrites { get; init; } = 2;

    /// <summary>The latest moment of a kill at a random time, in seconds after launch.</summary>
    public double MaxKillSeconds { get; init; } = 25;

    /// <summary>A launch still running after this long is a hang, and a failure.</summary>
    public double LaunchTimeoutSeconds { get; init; } = 180;

    /// <summary>Parses "--kills N --seed S --app PATH --data-dir DIR --size WxH --pages N --store-writes N --max-seconds S".</summary>
    public static CrashHarnessOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CrashHarnessOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--kills" => options with { Kills = Positive(Value(), "--kills") },
                "--seed" => options with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--app" => options with { AppPath = Value() },
                "--data-dir" => options with { DataFolder = Value() },
                "--size" => options with { WindowSize = Value() },
                "--pages" => options with { Pages = Positive(Value(), "--pages") },
                "--store-writes" => options with { MaxStoreWrites = Positive(Value(), "--store-writes") },
                "--max-seconds" => options with { MaxKillSeconds = Positive(Value(), "--max-seconds") },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }
        return options;
    }

    private static int Positive(string text, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{name} needs a whole number above 0, not '{text}'");
}
