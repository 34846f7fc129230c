namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>The hand that casts an ability: which model in "Hands" to load.</summary>
    public sealed class Hand
    {
        public string ElementName = "";

        public HandTypes HandID;

        public int ShopID;

        /// <summary>Name of the hand model inside the "Hands" resource folder.</summary>
        public string HandResourcesName = "";
    }
}
