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
    /// <summary>
    /// The fault of a data folder, or a file in it, that the app cannot use (a file where the folder should be, a folder
    /// that cannot be written, a full disk, a store that is no file): <paramref name="path"/> is named, and nothing of it
    /// is changed. Shown with a system font, as the fault has nothing to do with the app's content.
    /// </summary>
    public static StartupFault DataFolderUnusable(string path, Exception cause)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(cause);
        return new StartupFault(
            "Brightpage cannot keep its drawings",
            "The place where it saves the children's pictures cannot be used. Ask a grown-up to check that it is a folder " +
            "(not a file), that the disk has free space and may be written to, then start Brightpage again. Nothing there was changed.",
            [$"{path}: {cause.Message}"]);
    }

    /// <summary>The whole report as plain text lines, for the log and standard error.</summary>
    public IEnumerable<string> Lines()
    {
        yield return Headline;
        yield return Advice;
        foreach (var detail in Details) yield return "  " + detail;
    }
}
