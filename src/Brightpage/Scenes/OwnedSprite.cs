using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.UI;

namespace Brightpage.Scenes;

/// <summary>Loads a picture of the assets as a sprite and releases its texture when its object goes.</summary>
public sealed class OwnedSprite : Component
{
    private Texture? _texture;

    public Sprite Load(string relativePath)
    {
        _texture?.Dispose();
        _texture = new Texture(PngCodec.Decode(File.ReadAllBytes(ContentPaths.Resolve(relativePath))));
        return new Sprite(_texture, Path.GetFileNameWithoutExtension(relativePath));
    }

    protected override void OnDestroy() => _texture?.Dispose();
}
