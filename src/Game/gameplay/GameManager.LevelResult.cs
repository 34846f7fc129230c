namespace Handcast.Game.Gameplay;

public sealed partial class GameManager
{
    /// <summary>How the level ended; None while it is set up or played.</summary>
    public enum LevelResult
    {
        None = 0,
        Succeeded = 1,
        Failed = 2,
    }
}
