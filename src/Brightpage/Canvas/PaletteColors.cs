using System.Text.Json;
using Brightpage.Engine.Core;
using Brightpage.Engine.Rendering;

namespace Brightpage.Canvas;

/// <summary>
/// Reads the canvas palette of the content manifest: <c>"m_Colors"</c>, a list of 8-bit [r, g, b, a] colors
/// (a missing alpha is opaque). A color that is not three or four whole numbers from 0 to 255 is left out
/// with an error in the log; the others keep their order.
/// </summary>
public static class PaletteColors
{
    public const string Field = "m_Colors";

    /// <summary>The palette of <paramref name="manifest"/>; empty, with an error, when it has none.</summary>
    public static Color32[] Read(JsonElement manifest)
    {
        if (manifest.ValueKind != JsonValueKind.Object || !manifest.TryGetProperty(Field, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"The content has no palette ({Field}); the canvas offers no colors.");
            return [];
        }
        var colors = new List<Color32>();
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (TryRead(entry, out var color))
            {
                colors.Add(color);
            }
            else
            {
                Log.Error($"{Field}[{index}] is not [r, g, b] or [r, g, b, a] of whole numbers 0 to 255; the palette leaves it out.");
            }
            index++;
        }
        return colors.ToArray();
    }

    private static bool TryRead(JsonElement entry, out Color32 color)
    {
        color = default;
        if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() is not (3 or 4))
        {
            return false;
        }
        Span<byte> channels = [0, 0, 0, 255];
        int i = 0;
        foreach (var value in entry.EnumerateArray())
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetByte(out channels[i++]))
            {
                return false;
            }
        }
        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
