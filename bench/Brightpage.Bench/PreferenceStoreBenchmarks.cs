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

    private string _folder = "";
    private PreferenceStore? _store;
    private string[] _values = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("brightpage-bench-").FullName;
        _store = new PreferenceStore(_folder);
        // Two different values, so every call really replaces what is stored.
        _values = [Base64Like(0), Base64Like(1)];
    }

    [Benchmark(Description = "SetString, 1 MB value, write-through")]
    public void WriteThroughOneMegabyteString() => _store!.SetString("Album_0image_0", _values[_next++ & 1]);

    [GlobalCleanup]
    public void Cleanup()
    {
        _store?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Base64Like(int seed)
    {
        var bytes = new byte[ValueLength / 4 * 3];
        new Random(seed).NextBytes(bytes);
        return Convert.ToBase64String(bytes);
    }
}
