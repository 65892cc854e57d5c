namespace Brightpage.Soak;

/// <summary>What the soak measured after one finished page.</summary>
/// <param name="Page">1 for the first page.</param>
/// <param name="ResidentKiB">Resident memory of the process (VmRSS), in KiB.</param>
/// <param name="ManagedBytes">Managed heap after a full, compacting collection.</param>
/// <param name="Textures">Live textures.</param>
/// <param name="RenderTargets">Live render targets.</param>
/// <param name="Shaders">Live shaders.</param>
/// <param name="Fonts">Live fonts.</param>
/// <param name="SceneObjects">Objects of the loaded scenes, hidden ones included.</param>
/// <param name="Seconds">Wall-clock seconds the page and its visit took.</param>
public sealed record SoakSample(int Page, long ResidentKiB, long ManagedBytes, int Textures, int RenderTargets, int Shaders, int Fonts, int SceneObjects,
    double Seconds)
{
    /// <summary>The CSV header matching <see cref="ToCsv"/>.</summary>
    public const string CsvHeader = "page,rss_kib,managed_bytes,textures,render_targets,shaders,fonts,scene_objects,seconds";

    /// <summary>Reads a line written by <see cref="ToCsv"/>; throws <see cref="FormatException"/> for any other.</summary>
    public static SoakSample FromCsv(string line)
    {
        var f = line.Split(',');
        if (f.Length != 9) throw new FormatException($"A soak line has 9 fields, not {f.Length}: {line}");
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return new SoakSample(int.Parse(f[0], c), long.Parse(f[1], c), long.Parse(f[2], c), int.Parse(f[3], c), int.Parse(f[4], c),
            int.Parse(f[5], c), int.Parse(f[6], c), int.Parse(f[7], c), double.Parse(f[8], c));
    }

    /// <summary>One CSV line.</summary>
    public string ToCsv() => $"{Page},{ResidentKiB},{ManagedBytes},{Textures},{RenderTargets},{Shaders},{Fonts},{SceneObjects},{Seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}";
}
