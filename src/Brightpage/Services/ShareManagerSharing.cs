using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;
using Brightpage.Glow;

namespace Brightpage.Services;

/// <summary>Hands the glow scene's saves and shares to the share controller of the scene now loaded.</summary>
public sealed class ShareManagerSharing : IArtSharing
{
    public void SaveToGallery(Texture texture) => Live()?.SaveToGallery(texture);

    public void ShareYourArt(Texture texture) => Live()?.ShareYourArt(texture);

    private static ShareManager? Live()
    {
        if (ShareManager.Instance is { IsDestroyed: false } live) return live;
        Log.Error("The picture cannot be saved or shared: this scene has no share controller");
        return null;
    }
}
