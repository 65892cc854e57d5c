namespace Brightpage.Engine.Platform.Sharing;

/// <summary>What to hand to the share sheet: files, each with an optional MIME type, and the sheet's title.</summary>
public sealed class ShareRequest
{
    private readonly List<(string Path, string? MimeType)> _files = new();

    /// <summary>The files, in the order added.</summary>
    public IReadOnlyList<(string Path, string? MimeType)> Files => _files;

    /// <summary>The sheet's title; empty unless set.</summary>
    public string Title { get; private set; } = "";

    /// <summary>Adds a file; without a MIME type the sheet guesses it from the name. Returns this request.</summary>
    public ShareRequest AddFile(string path, string? mimeType = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        _files.Add((path, mimeType));
        return this;
    }

    /// <summary>Sets the sheet's title; returns this request.</summary>
    public ShareRequest SetTitle(string title)
    {
        Title = title ?? "";
        return this;
    }
}
