namespace Handcast.Game.Audio;

public sealed partial class SoundManager
{
    /// <summary>One music track of the playlist.</summary>
    public sealed class MusicList
    {
        /// <summary>Clip name inside the music folder.</summary>
        public string audioClipName = "";

        /// <summary>0..1.</summary>
        public float musicVolume = 1f;

        public float musicLowVolume;

        public float musicLowVolumeInMenu;
    }
}
