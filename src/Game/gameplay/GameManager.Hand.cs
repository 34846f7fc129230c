namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>A hand model that casts an ability.</summary>
    public sealed class Hand
    {
        public string ElementName = "";

        public HandTypes HandID;

        public int ShopID;

        /// <summary>Name of the hand model in the resource folder "Hands".</summary>
        public string HandResourcesName = "";
    }
}
