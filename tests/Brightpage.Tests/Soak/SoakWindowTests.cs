using Brightpage.Engine.Hosting;
using Brightpage.Engine.Rendering;
using Brightpage.Shell;
using Brightpage.Soak;
using Brightpage.Testing;

namespace Brightpage.Tests.Soak;

/// <summary>
/// A short soak of the whole app in a real window: pages opened, colored, finished, with visits to the glow and
/// fireworks scenes between them. GPU resources are counted exactly, so no page after the warm-up may add one, and
/// once the app is torn down every resource it made is gone. Memory is too noisy for a test: scripts/soak.sh
/// measures it over 100 pages.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoakWindowTests
{
    private const int Round = 2;
    private const int Pages = 5;

    [Fact]
    public void ShortSoak_AddsNoGpuResourceOrObjectAfterTheFirstRound_AndLeavesNoneBehind()
    {
        WindowThread.Run(() =>
        {
            int before = GpuResources.Total;
            IReadOnlyList<SoakSample> samples;
            AppStatics.ResetAll();
            using (var host = TestHost.Windowed(960, 600))
            {
                var game = new BrightpageGame();
                var locator = new SceneWidgetLocator(host.World);
                host.World.AddService<IWidgetLocator>(locator);
                game.Register(host.World, host.Services);
                host.World.LoadFirstScene(host.World.Scenes.Find(0)!);
                var driver = new SoakDriver(host.World, host.Input, locator, () => host.Host.Step(0.1f));

                samples = driver.Run(Pages, roundSize: Round, actionsPerPage: 2);

                host.World.DestroyAll();
                game.Dispose();
            }
            AppStatics.ResetAll();

            // The first round colors each of its pages once; a colored page's tile holds its picture from then on.
            var settled = samples.Skip(Round).ToList();
            Assert.All(settled, s => Assert.Equal((settled[0].Textures, settled[0].RenderTargets, settled[0].Shaders, settled[0].Fonts, settled[0].SceneObjects),
                (s.Textures, s.RenderTargets, s.Shaders, s.Fonts, s.SceneObjects)));
            Assert.Equal(before, GpuResources.Total);
        });
    }
}
