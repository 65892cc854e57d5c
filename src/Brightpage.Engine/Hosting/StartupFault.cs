namespace Brightpage.Engine.Hosting;

/// <summary>
/// Why the app cannot start, as <see cref="IGame.Prepare"/> reports it: a headline for people, the advice that
/// follows it, and one line per fault naming the file. The desktop host writes it to the log and standard error,
/// shows it in the window instead of the app and exits with code 1; none of the app's scenes run, so nothing is
/// written to the preference store.
/// </summary>
/// <param name="Headline">One short sentence, shown large.</param>
/// <param name="Advice">What a person can do about it, shown under the headline.</param>
/// <param name="Details">The faults, one line each, each naming the file or the manifest entry.</param>
/// <param name="FontPath">A TrueType file to show the text with; when it is missing or unreadable a system font is used.</param>
public sealed record StartupFault(string Headline, string Advice, IReadOnlyList<string> Details, string? FontPath = null)
{
    /// <summary>The whole report as plain text lines, for the log and standard error.</summary>
    public IEnumerable<string> Lines()
    {
        yield return Headline;
        yield return Advice;
        foreach (var detail in Details) yield return "  " + detail;
    }
}
