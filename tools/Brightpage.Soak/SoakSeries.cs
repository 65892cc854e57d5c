namespace Brightpage.Soak;

/// <summary>One measured quantity of the soak, read from each sample.</summary>
/// <param name="Name">As printed in the verdict.</param>
/// <param name="Read">Its value in a sample.</param>
public sealed record SoakSeries(string Name, Func<SoakSample, double> Read)
{
    /// <summary>Every series the soak records; each one's growth decides the verdict.</summary>
    public static readonly IReadOnlyList<SoakSeries> All =
    [
        new("rss", s => s.ResidentKiB),
        new("managed", s => s.ManagedBytes),
        new("textures", s => s.Textures),
        new("render_targets", s => s.RenderTargets),
        new("shaders", s => s.Shaders),
        new("fonts", s => s.Fonts),
        new("scene_objects", s => s.SceneObjects),
    ];
}
