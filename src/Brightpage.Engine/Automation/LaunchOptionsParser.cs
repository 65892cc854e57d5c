using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using System.Globalization;

namespace Brightpage.Engine.Automation;

/// <summary>
/// The command-line reader behind <see cref="LaunchOptions.TryParse"/>. Each option is one
/// entry of a table: whether it takes a value, and how that value changes the options.
/// A bad value throws <see cref="FormatException"/> inside, which becomes the error message.
/// </summary>
internal static class LaunchOptionsParser
{
    private sealed record Option(string? Value, Func<LaunchOptions, string, LaunchOptions> Apply);

    private static readonly Dictionary<string, Option> Options = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = new("DIR", (o, v) => o with { DataDir = v }),
        ["--pictures-dir"] = new("DIR", (o, v) => o with { PicturesDir = v }),
        ["--content-dir"] = new("DIR", (o, v) => o with { ContentDir = v }),
        ["--size"] = new("WxH", (o, v) => o with { WindowSize = ParseSize(v) }),
        ["--fixed-dt"] = new("S", (o, v) => o with { FixedDeltaTime = ParseFixedDt(v) }),
        ["--script"] = new("FILE", (o, v) => o with { ScriptPath = v }),
        ["--list-objects"] = new(null, (o, _) => o with { ListObjects = true }),
        ["--scene"] = new("NAME", (o, v) => o with { SceneName = v }),
        ["--frame-times"] = new("FILE", (o, v) => o with { FrameTimesPath = v }),
        ["--help"] = new(null, (o, _) => o with { ShowHelp = true }),
        ["-h"] = new(null, (o, _) => o with { ShowHelp = true }),
    };

    /// <summary>Reads <paramref name="args"/>; see <see cref="LaunchOptions.TryParse"/>.</summary>
    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out LaunchOptions? options, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = null;
        var result = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            error = ApplyOne(args, ref i, ref result, seen);
            if (error is not null) return false;
        }
        options = result;
        error = null;
        return true;
    }

    private static string? ApplyOne(IReadOnlyList<string> args, ref int i, ref LaunchOptions result, HashSet<string> seen)
    {
        var (name, joined) = SplitJoined(args[i]);
        if (!Options.TryGetValue(name, out var option))
            return name.StartsWith('-') ? $"unknown option {name} (see --help)" : $"unexpected argument \"{args[i]}\" (see --help)";
        if (option.Value is null)
            return joined is null ? Apply(option, name, "", ref result) : $"option {name} takes no value";
        if (!seen.Add(name)) return $"option {name} is given more than once";
        var value = joined ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
        if (string.IsNullOrEmpty(value)) return $"option {name} needs a value {option.Value}";
        return Apply(option, name, value, ref result);
    }

    private static string? Apply(Option option, string name, string value, ref LaunchOptions result)
    {
        try
        {
            result = option.Apply(result, value);
            return null;
        }
        catch (FormatException e)
        {
            return $"option {name}: {e.Message}";
        }
    }

    private static (string Name, string? Joined) SplitJoined(string arg)
    {
        var equals = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static Size ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 && TryParseSide(parts[0], out var width) && TryParseSide(parts[1], out var height))
            return new Size(width, height);
        throw new FormatException(
            $"\"{value}\" is not a window size WxH with each side {LaunchOptions.MinWindowSide}..{LaunchOptions.MaxWindowSide}");
    }

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side)
        && side is >= LaunchOptions.MinWindowSide and <= LaunchOptions.MaxWindowSide;

    private static double ParseFixedDt(string value)
    {
        // Time runs in single precision, so a step too small for a float would stop it.
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds is > 0 and <= 1
            && (float)seconds > 0f)
            return seconds;
        throw new FormatException($"\"{value}\" is not a number of seconds above 0 and at most 1 (and large enough to advance time)");
    }
}
