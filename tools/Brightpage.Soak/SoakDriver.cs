using System.Diagnostics;
using Brightpage.Catalogue;
using Brightpage.Engine.Automation;
using Brightpage.Engine.Core;
using Brightpage.Engine.Hosting;
using Brightpage.Engine.Input;
using Brightpage.Engine.Rendering;
using Brightpage.Scenes;

namespace Brightpage.Soak;

/// <summary>
/// Plays the soak on a running app: the launch to the album grid, then for every page the page itself and the
/// visit to the glow and fireworks scenes, each a <see cref="SoakScript"/> replayed by the app's own
/// <see cref="ScriptRunner"/>; after each visit, back on the album grid, it measures the process. The host that owns
/// the world steps it, a window host or a test host alike.
/// </summary>
public sealed class SoakDriver
{
    /// <summary>Frames one script may take before the soak gives up on it (a screen that never came).</summary>
    public const int MaxFramesPerScript = 20_000;

    private readonly World _world;
    private readonly ManualInputSource _input;
    private readonly IWidgetLocator _locator;
    private readonly Action _step;
    private readonly Action<string>? _shootNextFrame;

    /// <param name="world">The app's world, its scenes registered and the first one loaded.</param>
    /// <param name="input">The input the host reads each frame.</param>
    /// <param name="locator">Finds the widgets that script lines name.</param>
    /// <param name="step">Runs one frame of the host.</param>
    /// <param name="shootNextFrame">Saves the next frame drawn as a PNG at the path given; null where frames are not saved.</param>
    public SoakDriver(World world, ManualInputSource input, IWidgetLocator locator, Action step, Action<string>? shootNextFrame = null)
    {
        _shootNextFrame = shootNextFrame;
        _world = world;
        _input = input;
        _locator = locator;
        _step = step;
    }

    /// <summary>
    /// Launches to the album grid and runs <paramref name="pages"/> pages, measuring after each; every sample also
    /// goes to <paramref name="measured"/> as soon as it is taken. The pages cycle through a round of
    /// <paramref name="roundSize"/> pages, each with <paramref name="actionsPerPage"/> strokes, fills, stickers and undos;
    /// with a <paramref name="shotFolder"/>, pictures of the screens of every page go there. A line that cannot run stops the soak with an
    /// <see cref="InvalidOperationException"/> naming it.
    /// </summary>
    public IReadOnlyList<SoakSample> Run(int pages, Action<SoakSample>? measured = null, int roundSize = SoakPlan.DefaultRound,
        int actionsPerPage = SoakScript.ActionsPerPage, string? shotFolder = null)
    {
        // The splash loads the menu in the background, which takes the time it takes, whatever the frame step.
        StepUntil(() => _world.Scenes.Active.Name == GameScene.Name, "the launch");
        Play(SoakScript.Launch(), "launch");
        var images = ImageManager.Instance ?? throw new InvalidOperationException("The app has no catalogue after its launch.");
        var plan = SoakPlan.From(images.AlbumList, images.GlowImages.Count, roundSize);
        var samples = new List<SoakSample>();
        for (int number = 1; number <= pages; number++)
        {
            var page = plan.PageAt(number - 1);
            var clock = Stopwatch.StartNew();
            Play(SoakScript.Page(number, page, actionsPerPage, shotFolder), $"page {number} ({page.TileName})");
            Play(SoakScript.Visit(number, plan.GlowPages, shotFolder), $"the visit after page {number}");
            var sample = Measure(number, clock.Elapsed.TotalSeconds);
            samples.Add(sample);
            measured?.Invoke(sample);
        }
        return samples;
    }

    /// <summary>Replays one script to its end; <paramref name="label"/> names it in a failure.</summary>
    public void Play(string script, string label)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), _input, _locator, () => _world.Screen.Height, () => _world.Time.UnscaledTime);
        for (int frame = 0; ; frame++)
        {
            try
            {
                runner.PrepareFrame();
            }
            catch (ScriptException ex)
            {
                throw new InvalidOperationException($"Soak, {label}: {ex.Message} (scene '{_world.Scenes.Active.Name}')", ex);
            }
            if (runner.IsFinished) return;
            if (frame >= MaxFramesPerScript) throw new InvalidOperationException($"Soak, {label}: still running after {frame} frames.");
            if (runner.PendingShot is { } path) _shootNextFrame?.Invoke(path);
            _step();
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; <paramref name="label"/> names the wait in a failure.</summary>
    public void StepUntil(Func<bool> done, string label)
    {
        for (int frame = 0; !done(); frame++)
        {
            if (frame >= MaxFramesPerScript) throw new InvalidOperationException($"Soak, {label}: not done after {frame} frames.");
            _step();
        }
    }

    /// <summary>The process now, after a full collection; <paramref name="page"/> and <paramref name="seconds"/> label the sample.</summary>
    public SoakSample Measure(int page, double seconds = 0)
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        int objects = _world.Scenes.LoadedScenes.Sum(s => s.AllObjects(includeInactive: true).Count());
        return new SoakSample(page, ResidentKiB(), managed, GpuResources.Textures, GpuResources.RenderTargets, GpuResources.Shaders,
            GpuResources.Fonts, objects, seconds);
    }

    /// <summary>VmRSS of this process in KiB; 0 where /proc does not tell it.</summary>
    public static long ResidentKiB()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return 0;
        foreach (var line in File.ReadLines(status))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            var digits = new string(line.Where(char.IsDigit).ToArray());
            return long.TryParse(digits, out long kib) ? kib : 0;
        }
        return 0;
    }
}
