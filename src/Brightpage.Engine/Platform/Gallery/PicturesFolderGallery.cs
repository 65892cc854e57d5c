using Brightpage.Engine.Rendering;

namespace Brightpage.Engine.Platform.Gallery;

/// <summary>
/// The desktop's gallery: each album is a folder of the user's pictures folder, each picture a PNG file in it. A
/// picture never replaces an earlier one of the same name: the later one is saved as "name (2).png", "name (3).png"…
/// Characters the file system forbids in the album or the picture name are replaced (see <see cref="FileNames"/>).
/// </summary>
public sealed class PicturesFolderGallery : IMediaGallery
{
    private readonly string _picturesFolder;

    /// <param name="picturesFolder">The folder that holds the album folders (the user's pictures folder).</param>
    public PicturesFolderGallery(string picturesFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(picturesFolder);
        _picturesFolder = Path.GetFullPath(picturesFolder);
    }

    /// <inheritdoc/>
    public string SavePng(TextureBase texture, string album, string fileName)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var png = PngCodec.Encode(texture.ReadPixels());
        var folder = Path.Combine(_picturesFolder, PlainName(album, nameof(album)));
        return NewFiles.Create(folder, PlainName(fileName, nameof(fileName)), ".png", file => file.Write(png));
    }

    private static string PlainName(string name, string parameter)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name, parameter);
        var safe = FileNames.MakeSafe(name.Trim());
        if (safe is "." or "..") throw new ArgumentException($"'{name}' cannot name a picture or an album.", parameter);
        return safe;
    }
}
