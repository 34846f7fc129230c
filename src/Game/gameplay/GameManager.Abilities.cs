using Handcast.Platform.Resources;

namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>One ability of the game, as the scene's controller lists it.</summary>
    public sealed class Abilities
    {
        public string AbilitiesNames = "";

        public AbilitiesEnum abilitiesEnum;

        /// <summary>The ability button's picture while this ability is selected.</summary>
        public Picture? AbilitiesActiveSprite;

        /// <summary>The ability button's picture while it is not selected.</summary>
        public Picture? AbilitiesDeActiveSprite;

        public Picture? NameImage;

        public Hand? hand;

        /// <summary>Seconds the ray must rest on a target to mark it.</summary>
        public float SkillActiveTime = 0.5f;

        /// <summary>Seconds a target stays marked.</summary>
        public float SkillEffectDuration = 3f;

        public float SkillFreezeValue;

        public float SkillSlowValue = 0.5f;

        public float SkillFastValue = 1.5f;
    }
}
