using Brightpage.Canvas;
using Brightpage.Engine.Rendering;
using Brightpage.Testing;

namespace Brightpage.Tests.Canvas;

[Collection(WindowCollection.Name)]
public sealed class TextureStoreWindowTests
{
    [Fact]
    public void Texture_WrittenAndReadBack_IsANewTextureWithTheSameSizeAndPixels()
    {
        WindowThread.Run(() =>
        {
            using var host = TestHost.Windowed(32, 32);
            var painting = TextureStoreTests.Painting(45, 30);
            using var target = new RenderTarget(45, 30);
            using (var source = new Texture(painting)) Graphics.Blit(source, target);

            TextureStore.WriteTextureToVault(host.Preferences, "Album_3image_1", target);
            using var read = TextureStore.ReadTextureFromVault(host.Preferences, "Album_3image_1");

            Assert.Equal((45, 30), (read!.Width, read.Height));
            Assert.Equal(target.ReadPixels().Data, read.ReadPixels().Data);
            Assert.Null(TextureStore.ReadTextureFromVault(host.Preferences, "Album_3image_2"));
        });
    }
}
