using Brightpage.Engine.Audio;

namespace Brightpage.Services;

public sealed partial class SoundManager
{
    /// <summary>The clips of the tool and art effects.</summary>
    public sealed class ToolSound
    {
        public AudioClip? FillMode;
        public AudioClip? BrushMode;
        public AudioClip? PatternMode;

        /// <summary>Authored, but no effect plays it: <see cref="Sound.WrongAnswer"/> plays the player's own clip.</summary>
        public AudioClip? WrongAnswer;

        public AudioClip? StickersMode;
        public AudioClip? ColorMode;
        public AudioClip? GlitterMode;
        public AudioClip? ShareYourArt;
        public AudioClip? SaveYourArt;
        public AudioClip? TrashBin;
    }
}
