using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Tests.Rendering;

public class FontFileTests
{
    public static TheoryData<string, int> Damaged => new()
    {
        // The font reader of the graphics library follows the table directory wherever it points: each of these
        // once reached it, and "not a font" crashed the test process now and then.
        { "text", 0 },
        { "cut inside the header", 8 },
        { "cut inside the table directory", 40 },
        { "cut after the directory, tables missing", 400 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void LooksWhole_RefusesWhatIsNoWholeFont(string kind, int keep)
    {
        byte[] font = File.ReadAllBytes(TestFonts.Regular);
        byte[] data = kind == "text" ? "not a font"u8.ToArray() : font[..keep];

        Assert.True(FontFile.LooksWhole(font));
        Assert.False(FontFile.LooksWhole(data));
    }
}
