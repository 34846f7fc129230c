namespace Handcast.LevelBot;

/// <summary>How a play ended, as the screen told it.</summary>
public enum PlayOutcome
{
    /// <summary>No result screen within the time the bot waits.</summary>
    Undecided,
    Won,
    Lost,
}
