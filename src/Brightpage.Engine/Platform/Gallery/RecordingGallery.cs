using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Platform.Gallery;

/// <summary>
/// A gallery for tests: it saves nothing and remembers every save. <see cref="Refuse"/> makes saves of chosen
/// textures throw, as a gallery does with a texture it cannot read.
/// </summary>
public sealed class RecordingGallery : IMediaGallery
{
    private readonly List<(TextureBase Texture, string Album, string FileName)> _saves = new();

    /// <summary>Every save that went through, oldest first.</summary>
    public IReadOnlyList<(TextureBase Texture, string Album, string FileName)> Saves => _saves;

    /// <summary>How many saves were refused.</summary>
    public int Refusals { get; private set; }

    /// <summary>Saves of a texture for which this returns true throw; none do unless set.</summary>
    public Func<TextureBase, bool> Refuse { get; set; } = _ => false;

    /// <inheritdoc/>
    public string SavePng(TextureBase texture, string album, string fileName)
    {
        if (Refuse(texture))
        {
            Refusals++;
            throw new InvalidOperationException("The texture cannot be read for the gallery.");
        }
        _saves.Add((texture, album, fileName));
        return $"{album}/{fileName}.png";
    }
}
