using System.Collections.Concurrent;
using System.Text.Json;
using Brightpage.Canvas;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Tests.Canvas;

/// <summary>Reading the palette of the content manifest, good entries and broken ones.</summary>
public sealed class PaletteColorsTests : IDisposable
{
    private readonly ConcurrentQueue<string> _logged = new();

    public PaletteColorsTests() => Log.LineWritten += _logged.Enqueue;

    private static Color32[] Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        return PaletteColors.Read(document.RootElement);
    }

    [Fact]
    public void Read_KeepsTheOrderAndMakesAMissingAlphaOpaque()
    {
        var colors = Read("""{ "m_Colors": [ [229, 57, 53, 255], [1, 2, 3], [4, 5, 6, 128] ] }""");

        Assert.Equal([new Color32(229, 57, 53), new Color32(1, 2, 3), new Color32(4, 5, 6, 128)], colors);
        Assert.DoesNotContain(_logged, l => l.Contains("ERROR"));
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("[1, 2, 3, 4, 5]")]
    [InlineData("[1, 2, 256]")]
    [InlineData("[1, -2, 3]")]
    [InlineData("[1.5, 2, 3]")]
    [InlineData("[\"1\", 2, 3]")]
    [InlineData("\"red\"")]
    [InlineData("null")]
    public void Read_LeavesOutABrokenColorAndNamesIt(string broken)
    {
        var colors = Read($$"""{ "m_Colors": [ [10, 20, 30], {{broken}}, [40, 50, 60] ] }""");

        Assert.Equal([new Color32(10, 20, 30), new Color32(40, 50, 60)], colors);
        Assert.Contains(_logged, l => l.Contains("ERROR") && l.Contains("m_Colors[1]"));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "m_Colors": 3 }""")]
    [InlineData("[]")]
    public void Read_WithoutAPaletteGivesNoColorsAndSaysSo(string json)
    {
        Assert.Empty(Read(json));
        Assert.Contains(_logged, l => l.Contains("ERROR") && l.Contains("m_Colors"));
    }

    public void Dispose() => Log.LineWritten -= _logged.Enqueue;
}
