namespace Brightpage.Engine.Tests.Rendering;

/// <summary>A TrueType font for text tests: the DejaVu fonts the build machines carry.</summary>
internal static class TestFonts
{
    public static string Regular
    {
        get
        {
            const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            return File.Exists(path)
                ? path
                : throw new InvalidOperationException($"Text tests need {path} (Debian package fonts-dejavu-core).");
        }
    }
}
