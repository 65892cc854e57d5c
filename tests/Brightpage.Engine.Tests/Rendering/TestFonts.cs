namespace Brightpage.Engine.Tests.Rendering;

/// <summary>A TrueType font for text tests: the app's own font in the repository, so no system font is needed.</summary>
internal static class TestFonts
{
    public static string Regular
    {
        get
        {
            var path = Path.Combine(RepositoryRoot(), "assets", "fonts", "Quicksand-Bold.ttf");
            return File.Exists(path) ? path : throw new InvalidOperationException($"Text tests need {path}.");
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brightpage.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Brightpage.slnx) was not found above the test folder.");
    }
}
