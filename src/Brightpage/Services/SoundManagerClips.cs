using System.Text.Json;
using Brightpage.Catalogue;
using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;

namespace Brightpage.Services;

/// <summary>
/// The authored clips of the sound player: the manifest's "SoundManager" section names one file per clip
/// field. Scene builders assign them before the player wakes; the clips belong to the content library.
/// </summary>
internal static class SoundManagerClips
{
    public const string Section = "SoundManager";

    public static void Assign(SoundManager player, ContentLibrary content)
    {
        var section = content.Manifest.TryGetProperty(Section, out var s) && s.ValueKind == JsonValueKind.Object ? s : default;
        AudioClip? Clip(JsonElement owner, string field)
        {
            if (PathOf(owner, field) is { } path) return content.Clip(path);
            Log.Error($"Content: {Section} names no sound file for {field}; that effect is silent");
            return null;
        }

        player.OnClickSound = Clip(section, "onClickSound");
        player.OnClickSound2 = Clip(section, "onClickSound2");
        player.OnClickSound3 = Clip(section, "onClickSound3");
        player.Close = Clip(section, nameof(SoundManager.Close));
        player.RateUs = Clip(section, nameof(SoundManager.RateUs));
        player.MoreGame = Clip(section, nameof(SoundManager.MoreGame));
        player.SlashSound = Clip(section, nameof(SoundManager.SlashSound));
        player.ZoomInOut = Clip(section, nameof(SoundManager.ZoomInOut));
        player.OnFill = Clip(section, nameof(SoundManager.OnFill));
        player.OnBrush = Clip(section, nameof(SoundManager.OnBrush));
        player.PhotoSaved = Clip(section, nameof(SoundManager.PhotoSaved));
        player.WrongAnswer = Clip(section, nameof(SoundManager.WrongAnswer));
        player.OnFinishDrawing = Clip(section, "OnFinishDrawring");
        player.VoiceOnFinishDrawing = Paths(section, nameof(SoundManager.VoiceOnFinishDrawing))
            .Select(content.Clip).OfType<AudioClip>().ToList();

        var tools = section.ValueKind == JsonValueKind.Object && section.TryGetProperty("toolSound", out var t) ? t : default;
        player.ToolSound = new SoundManager.ToolSounds
        {
            FillMode = Clip(tools, nameof(SoundManager.ToolSounds.FillMode)),
            BrushMode = Clip(tools, nameof(SoundManager.ToolSounds.BrushMode)),
            PatternMode = Clip(tools, nameof(SoundManager.ToolSounds.PatternMode)),
            WrongAnswer = Clip(tools, nameof(SoundManager.ToolSounds.WrongAnswer)),
            StickersMode = Clip(tools, nameof(SoundManager.ToolSounds.StickersMode)),
            ColorMode = Clip(tools, nameof(SoundManager.ToolSounds.ColorMode)),
            GlitterMode = Clip(tools, nameof(SoundManager.ToolSounds.GlitterMode)),
            ShareYourArt = Clip(tools, nameof(SoundManager.ToolSounds.ShareYourArt)),
            SaveYourArt = Clip(tools, nameof(SoundManager.ToolSounds.SaveYourArt)),
            TrashBin = Clip(tools, nameof(SoundManager.ToolSounds.TrashBin)),
        };
    }

    private static string? PathOf(JsonElement owner, string field) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static IEnumerable<string> Paths(JsonElement owner, string field) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(field, out var list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Where(v => v.ValueKind == JsonValueKind.String).Select(v => v.GetString()!)
            : Enumerable.Empty<string>();
}
