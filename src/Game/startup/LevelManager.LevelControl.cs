/*
 * Wraps the list that LevelManager indexes by LevelIndex; it may be empty.
 */
namespace Handcast.Game.Startup;

public sealed partial class LevelManager
{
    /// <summary>The level catalogue.</summary>
    public sealed class LevelControl
    {
        public List<Level> levels = new();
    }
}
