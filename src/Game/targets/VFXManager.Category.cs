namespace Handcast.Game.Targets;

public sealed partial class VFXManager
{
    /// <summary>Groups of effects for random picks.</summary>
    public enum Category
    {
        Category1 = 0,
    }
}
