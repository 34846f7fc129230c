/*
 * Identifiers by which CreateSoundPrefab picks the soundLists entries to play.
 */
namespace Handcast.Game.Audio;

public sealed partial class SoundManager
{
    /// <summary>Interface sound identifiers.</summary>
    public enum SoundID
    {
        Click = 0,
        SkillButtonClick = 1,
    }
}
