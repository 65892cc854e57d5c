using BenchmarkDotNet.Attributes;
using Brightpage.Catalogue;

namespace Brightpage.Bench;

/// <summary>
/// What the start-up check of the content costs before the window opens: every picture's chunks and CRCs, the
/// font's table directory and the shaders, over the committed content (about 8 MB), files in the page cache.
/// </summary>
[MemoryDiagnoser]
public class ContentCheckBenchmarks
{
    [Benchmark(Description = "ContentCheck.Run, committed content")]
    public ContentReport CheckCommittedContent() => ContentCheck.Run(ContentPaths.Root);
}
