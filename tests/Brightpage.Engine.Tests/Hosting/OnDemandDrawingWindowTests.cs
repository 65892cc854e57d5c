using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Tests.UI;
using Brightpage.Engine.UI;
using Brightpage.Testing;

namespace Brightpage.Engine.Tests.Hosting;

[Collection(WindowCollection.Name)]
public class OnDemandDrawingWindowTests
{
    private static readonly Color32 White = new(255, 255, 255);
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 Green = new(0, 255, 0);

    /// <summary>Shows its panel once its delayed call comes.</summary>
    private sealed class Reveal : Component
    {
        public SceneObject Panel = null!;

        protected internal override void Start() => Invoke(nameof(Show), 1f);

        private void Show() => Panel.SetActive(true);
    }

    private static TestHost Open(out RenderTarget picture)
    {
        RenderTarget? made = null;
        var host = TestHost.Windowed(200, 150);
        host.World.Scenes.Register(new SceneDefinition(0, "Idle", scene =>
        {
            scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>();
            var panel = UiWorld.Place(canvas.SceneObject, "Panel", 20, 20, 60, 60).SceneObject;
            panel.AddComponent<Image>().Color = Color.Red;
            panel.SetActive(false);
            scene.CreateObject("Reveal").AddComponent<Reveal>().Panel = panel;
            made = new RenderTarget(40, 40);
            made.Clear(Color.Blue);
            UiWorld.Place(canvas.SceneObject, "Picture", 120, 20, 40, 40).SceneObject.AddComponent<RawImage>().Texture = made;
        }));
        host.Load("Idle");
        host.World.Redraw.OnDemand = true;
        picture = made!;
        return host;
    }

    [Fact]
    public void PanelShownByADelayedCallAfterAQuietStretch_IsDrawn()
    {
        WindowThread.Run(() =>
        {
            RenderTarget? picture = null;
            using var host = Open(out picture);
            using var _ = picture;
            host.Step(3, 0.05f);
            var settled = host.LastFrame!;
            Assert.Equal(White, settled.GetPixel(50, 50));

            host.Step(15, 0.05f);
            Assert.False(host.Host.LastFrameDrawn);
            Assert.Same(settled, host.LastFrame);

            host.Run(0.3f, 0.05f);

            Assert.NotSame(settled, host.LastFrame);
            Assert.Equal(Red, host.LastFrame!.GetPixel(50, 50));
            Assert.Equal(White, host.LastFrame.GetPixel(10, 10));
        });
    }

    [Fact]
    public void PictureWrittenOutsideDrawing_IsDrawnInTheNextFrame()
    {
        WindowThread.Run(() =>
        {
            RenderTarget? picture = null;
            using var host = Open(out picture);
            using var _ = picture;
            host.Step(3, 0.05f);
            Assert.Equal(new Color32(0, 0, 255), host.LastFrame!.GetPixel(140, 40));
            host.Step(5, 0.05f);
            Assert.False(host.Host.LastFrameDrawn);

            picture.Clear(Color.Green);
            host.Step();

            Assert.True(host.Host.LastFrameDrawn);
            Assert.Equal(Green, host.LastFrame!.GetPixel(140, 40));
            host.Step();
            Assert.False(host.Host.LastFrameDrawn);
        });
    }
}
