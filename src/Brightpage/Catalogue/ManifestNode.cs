using System.Text.Json;

namespace Brightpage.Catalogue;

/// <summary>
/// A place in the content manifest that knows its own path (<c>ImageManager.AlbumList[2].AlbumName</c>), so
/// that every problem found while reading names the entry. A field of the wrong kind is reported and read
/// as absent; an entry that is not an object still counts, so that the positions of the others stay.
/// </summary>
internal readonly struct ManifestNode
{
    private readonly JsonElement _element;
    private readonly List<string> _problems;

    public ManifestNode(JsonElement element, string path, List<string> problems)
    {
        _element = element;
        Path = path;
        _problems = problems;
    }

    /// <summary>Where this node is in the manifest.</summary>
    public string Path { get; }

    public bool IsObject => _element.ValueKind == JsonValueKind.Object;

    /// <summary>The node's own text, for lists of bare paths; null when it is not text.</summary>
    public string? Text => _element.ValueKind == JsonValueKind.String ? _element.GetString() : null;

    /// <summary>A child object (absent: a node that reads as empty, no problem reported).</summary>
    public ManifestNode Child(string name) => new(Property(name, JsonValueKind.Object) ?? default, Join(name), _problems);

    public string? String(string name) => Property(name, JsonValueKind.String)?.GetString();

    public bool? Bool(string name) =>
        Property(name, JsonValueKind.True, JsonValueKind.False) is { } value ? value.GetBoolean() : null;

    public int? Int(string name) =>
        Property(name, JsonValueKind.Number) is { } value ? value.TryGetInt32(out int n) ? n : Report<int?>(name, "is not a whole number") : null;

    /// <summary>The elements of an array field, in order; absent or of the wrong kind: none.</summary>
    public IEnumerable<ManifestNode> Items(string name)
    {
        if (Property(name, JsonValueKind.Array) is not { } array) yield break;
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            yield return new ManifestNode(item, $"{Join(name)}[{index}]", _problems);
            index++;
        }
    }

    /// <summary>Records a problem at this node.</summary>
    public void Problem(string message) => _problems.Add($"{Path}: {message}");

    private JsonElement? Property(string name, params JsonValueKind[] kinds)
    {
        if (_element.ValueKind != JsonValueKind.Object || !_element.TryGetProperty(name, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Null) return null;
        if (Array.IndexOf(kinds, value.ValueKind) >= 0) return value;
        return Report<JsonElement?>(name, $"is {Describe(value.ValueKind)}, expected {Describe(kinds[0])}");
    }

    private T? Report<T>(string name, string what)
    {
        _problems.Add($"{Join(name)} {what}");
        return default;
    }

    private string Join(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "empty",
    };
}
