namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>Labels of the hand records; nothing in the game reads them.</summary>
    public enum HandTypes
    {
        None = 0,
        Open = 1,
        Fist = 2,
        Claw = 3,
        Pointer = 4,
        Flame = 5,
        Frost = 6,
        Shadow = 7,
        Spark = 8,
        Stone = 9,
    }
}
