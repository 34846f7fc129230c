namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>The ability kinds; Push and Pull exist as kinds but do nothing to a target.</summary>
    public enum AbilitiesEnum
    {
        None = 0,
        Blast = 1,
        Freeze = 2,
        Slow = 3,
        Fast = 4,
        Push = 5,
        Pull = 6,
    }
}
