using System.Diagnostics.CodeAnalysis;
using System.Drawing;

namespace Brightpage.Engine.Automation;

/// <summary>
/// The program's command-line options, read once by the host at start. Every option is
/// optional; an option that was not given is null (or false).
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The smallest window side <c>--size</c> accepts, in pixels.</summary>
    public const int MinWindowSide = 320;

    /// <summary>The largest window side <c>--size</c> accepts, in pixels.</summary>
    public const int MaxWindowSide = 7680;

    /// <summary>The help text that <c>--help</c> prints.</summary>
    public const string Usage = """
        Usage: Brightpage [options]
          --data-dir DIR      folder of the preference store, persistent data and cache
          --pictures-dir DIR  folder that receives the gallery album "My Art"
          --content-dir DIR   folder of the app's content, instead of the one beside the program
          --size WxH          window size in pixels, each side 320..7680 (e.g. 1280x720)
          --fixed-dt S        every frame advances time by exactly S seconds (0 < S <= 1)
          --script FILE       replay an input script, then keep running unless it says quit
          --list-objects      after the first frame, print every active named widget and its rectangle
          --scene NAME        start in the scene of that name instead of the splash scene
          --frame-times FILE  write every frame's work time and what it did to FILE when the app ends
          --help              print this text and exit
        An option's value may also be joined to it with '=' (--size=1280x720).
        """;

    /// <summary><c>--data-dir</c>: the data folder, as given.</summary>
    public string? DataDir { get; init; }

    /// <summary><c>--pictures-dir</c>: the pictures folder, as given.</summary>
    public string? PicturesDir { get; init; }

    /// <summary><c>--content-dir</c>: the content folder, as given; the app reads it in <see cref="Hosting.IGame.Prepare"/>.</summary>
    public string? ContentDir { get; init; }

    /// <summary><c>--size</c>: the window's width and height in pixels.</summary>
    public Size? WindowSize { get; init; }

    /// <summary><c>--fixed-dt</c>: seconds every frame advances time by, in (0, 1].</summary>
    public double? FixedDeltaTime { get; init; }

    /// <summary><c>--script</c>: the input script's path, as given.</summary>
    public string? ScriptPath { get; init; }

    /// <summary><c>--list-objects</c>: print the active named widgets after the first frame.</summary>
    public bool ListObjects { get; init; }

    /// <summary><c>--scene</c>: the name of the scene to start in.</summary>
    public string? SceneName { get; init; }

    /// <summary><c>--frame-times</c>: the path the frame-time record is written to, as given.</summary>
    public string? FrameTimesPath { get; init; }

    /// <summary><c>--help</c> (or <c>-h</c>): print <see cref="Usage"/> and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Reads the command line. On failure <paramref name="error"/> says what is wrong and names
    /// the option; the host prints it and exits with code 2. Numbers are read in the invariant
    /// culture. An option with a value given twice, an unknown option and a stray argument are errors.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args,
        [NotNullWhen(true)] out LaunchOptions? options, [NotNullWhen(false)] out string? error) =>
        LaunchOptionsParser.TryParse(args, out options, out error);
}
