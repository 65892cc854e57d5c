using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brightpage.Content.Catalogue;

/// <summary>Reads and writes catalogue.json with fixed formatting (two-space indent, LF line ends), so equal content gives equal bytes.</summary>
public static class CatalogueJson
{
    public const string FileName = "catalogue.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        AllowTrailingCommas = false,
    };

    public static byte[] Encode(CatalogueFile catalogue)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(catalogue, Options);
        return [.. bytes, (byte)'\n'];
    }

    /// <summary>Parses the manifest; a syntax or type error throws <see cref="JsonException"/> with its line and path.</summary>
    public static CatalogueFile Decode(byte[] bytes) =>
        JsonSerializer.Deserialize<CatalogueFile>(bytes, Options) ?? throw new JsonException("the manifest is empty (null)");
}
