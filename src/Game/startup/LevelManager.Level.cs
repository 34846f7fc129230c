using Handcast.Game.Gameplay;

namespace Handcast.Game.Startup;

public sealed partial class LevelManager
{
    /// <summary>One entry of the level catalogue; entry N is played in scene N.</summary>
    public sealed class Level
    {
        /// <summary>Label of the entry.</summary>
        public string ElementName = "";

        /// <summary>Number of ability buttons the gameplay screen shows.</summary>
        public int AbilityCount;

        /// <summary>The ability kinds offered, in button order.</summary>
        public List<GameManager.AbilitiesEnum> Abilities = new();

        /// <summary>The level's ability records, filled by the level set-up from the ability catalogue.</summary>
        public List<GameManager.Abilities> CurrentLevelAbilities = new();
    }
}
