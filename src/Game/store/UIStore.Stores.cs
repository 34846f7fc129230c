namespace Handcast.Game.Store;

public sealed partial class UIStore
{
    /// <summary>The store catalogue: categories in display order; index 0 is shown first.</summary>
    public sealed class Stores
    {
        public List<Category> categories = new();
    }
}
