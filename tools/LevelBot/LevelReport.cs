namespace Handcast.LevelBot;

/// <summary>What the bot found for one level.</summary>
/// <param name="Level">The level's scene number.</param>
/// <param name="Idle">The play where nobody touched the screen after PLAY.</param>
/// <param name="Win">The first winning play found, or null.</param>
/// <param name="Tried">Plays tried, at every number of gestures up to the one the win needed (or the most tried).</param>
/// <param name="Won">How many of those won.</param>
public sealed record LevelReport(int Level, PlayRecord Idle, PlayRecord? Win, int Tried, int Won)
{
    public bool LostWhenIdle => Idle.Outcome == PlayOutcome.Lost;

    /// <summary>The share of tried plans that win: the lower, the harder the level.</summary>
    public double WinShare => Tried == 0 ? 0 : (double)Won / Tried;
}
