using Brightpage.Engine.Audio;

namespace Brightpage.Services;

public sealed partial class SoundManager
{
    /// <summary>The clips of the tool and art effects.</summary>
    public sealed class ToolSounds
    {
        public AudioClip? FillMode { get; set; }
        public AudioClip? BrushMode { get; set; }
        public AudioClip? PatternMode { get; set; }

        /// <summary>Authored, but no effect plays it: <see cref="Sound.WrongAnswer"/> plays the player's own clip.</summary>
        public AudioClip? WrongAnswer { get; set; }

        public AudioClip? StickersMode { get; set; }
        public AudioClip? ColorMode { get; set; }
        public AudioClip? GlitterMode { get; set; }
        public AudioClip? ShareYourArt { get; set; }
        public AudioClip? SaveYourArt { get; set; }
        public AudioClip? TrashBin { get; set; }
    }
}
