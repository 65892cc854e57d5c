using Brightpage.Engine.Rendering;
using Brightpage.Glow;

namespace Brightpage.Tests.Glow;

/// <summary>Saving and sharing that only remember what they were handed.</summary>
internal sealed class RecordingArtSharing : IArtSharing
{
    public List<(string Action, Texture Texture)> Calls { get; } = [];

    public void SaveToGallery(Texture texture) => Calls.Add((nameof(SaveToGallery), texture));

    public void ShareYourArt(Texture texture) => Calls.Add((nameof(ShareYourArt), texture));
}
