namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>Labels of the hand records in the scene data.</summary>
    public enum HandTypes
    {
        None = 0,
        Hand1 = 1,
        Hand2 = 2,
        Hand3 = 3,
        Hand4 = 4,
        Hand5 = 5,
        Hand6 = 6,
        Hand7 = 7,
        Hand8 = 8,
        Hand9 = 9,
    }
}
