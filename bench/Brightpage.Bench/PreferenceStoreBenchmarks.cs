using BenchmarkDotNet.Attributes;
using Brightpage.Engine.Platform;

namespace Brightpage.Bench;

/// <summary>
/// What finishing a coloring page costs in the store: one finished picture is about a
/// megabyte of Base64 text, written through to disk (WAL, synchronous commit) before the
/// call returns. The write-ahead log's automatic checkpoints fall inside the measured calls,
/// as they do in the program.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private const int ValueLength = 1 << 20;

    private string folder = "";
    private PreferenceStore? store;
    private string[] values = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("brightpage-bench-").FullName;
        store = new PreferenceStore(folder);
        // Two different values, so every call really replaces what is stored.
        values = [Base64Like(0), Base64Like(1)];
    }

    [Benchmark(Description = "SetString, 1 MB value, write-through")]
    public void WriteThroughOneMegabyteString() => store!.SetString("Album_0image_0", values[next++ & 1]);

    [GlobalCleanup]
    public void Cleanup()
    {
        store?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string Base64Like(int seed)
    {
        var bytes = new byte[ValueLength / 4 * 3];
        new Random(seed).NextBytes(bytes);
        return Convert.ToBase64String(bytes);
    }
}
