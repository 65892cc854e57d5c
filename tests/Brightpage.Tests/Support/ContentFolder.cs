namespace Brightpage.Tests.Support;

/// <summary>A temporary assets folder holding a manifest written by the test, and the files it puts there.</summary>
internal sealed class ContentFolder : IDisposable
{
    public ContentFolder(string? manifest = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "brightpage-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        if (manifest != null) Write("catalogue.json", manifest);
    }

    public string Root { get; }

    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
