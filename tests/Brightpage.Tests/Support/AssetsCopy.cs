using System.Text.Json.Nodes;

namespace Brightpage.Tests.Support;

/// <summary>
/// A copy of the app's content folder in a temporary folder, for a test to break one way: a file removed,
/// replaced, truncated or with a damaged byte, or a manifest edited. Deleted with the test.
/// </summary>
internal sealed class AssetsCopy : IDisposable
{
    public AssetsCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "brightpage-assets-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(ContentPaths.Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(ContentPaths.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Delete(string relative) => File.Delete(PathOf(relative));

    public void Write(string relative, string text) => File.WriteAllText(PathOf(relative), text);

    /// <summary>Keeps only the first <paramref name="bytes"/> bytes of the file, as an interrupted copy would.</summary>
    public void Truncate(string relative, int bytes) => File.WriteAllBytes(PathOf(relative), File.ReadAllBytes(PathOf(relative))[..bytes]);

    /// <summary>Flips the bits of one byte in the middle of the file, as a bad disk would.</summary>
    public void Damage(string relative)
    {
        var bytes = File.ReadAllBytes(PathOf(relative));
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(PathOf(relative), bytes);
    }

    /// <summary>Changes the manifest: <paramref name="edit"/> gets its top object.</summary>
    public void EditManifest(Action<JsonObject> edit)
    {
        var manifest = JsonNode.Parse(File.ReadAllText(PathOf("catalogue.json")))!.AsObject();
        edit(manifest);
        File.WriteAllText(PathOf("catalogue.json"), manifest.ToJsonString());
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
