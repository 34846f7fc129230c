namespace Handcast.Game.Audio;

public sealed partial class SoundManager
{
    /// <summary>One interface sound.</summary>
    public sealed class SoundList
    {
        public SoundID soundID;

        /// <summary>Clip name inside the interface sound folder.</summary>
        public string audioClipName = "";

        /// <summary>0..1.</summary>
        public float volume = 1f;

        /// <summary>The player loops the clip; it still goes after one clip length.</summary>
        public bool loopActive;
    }
}
