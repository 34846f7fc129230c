using Handcast.Platform.Resources;

namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>
    /// One ability of the game with its hand, button pictures and timings. A new record is the "not marked" record of a
    /// target.
    /// </summary>
    public sealed class Abilities
    {
        public string AbilitiesNames = "";

        public AbilitiesEnum abilitiesEnum = AbilitiesEnum.None;

        /// <summary>The ability button's picture while this ability is selected.</summary>
        public Picture? AbilitiesActiveSprite;

        /// <summary>The ability button's picture while it is not selected.</summary>
        public Picture? AbilitiesDeActiveSprite;

        /// <summary>Picture of the ability's name on the gameplay screen.</summary>
        public Picture? NameImage;

        public Hand? hand;

        /// <summary>Seconds the ray must rest on a target before it is marked; default 0.5.</summary>
        public float SkillActiveTime = 0.5f;

        /// <summary>Seconds a target stays marked; default 3.</summary>
        public float SkillEffectDuration = 3f;

        /// <summary>Animation speed of a frozen target; default 0.</summary>
        public float SkillFreezeValue;

        /// <summary>Animation speed of a slowed target; default 0.5.</summary>
        public float SkillSlowValue = 0.5f;

        /// <summary>Animation speed of a sped-up target; default 1.5.</summary>
        public float SkillFastValue = 1.5f;
    }
}
