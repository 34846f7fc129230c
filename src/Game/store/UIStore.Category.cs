namespace Handcast.Game.Store;

public sealed partial class UIStore
{
    /// <summary>One tab of the store and its items, in display order.</summary>
    public sealed class Category
    {
        public string CategoryName = "";

        public List<Items> items = new();
    }
}
