namespace Handcast.CatalogueSheet;

/// <summary>
/// One level's play as the sheet shows it: the input script played (the bot's winning play, or no
/// touch after PLAY), the frame play began, and the frame and kind of its end.
/// </summary>
public sealed record LevelPlay(int Scene, string Name, string Script, bool FromBot, int StartFrame, int? EndFrame, bool Won)
{
    /// <summary>What the payoff picture shows, for its caption.</summary>
    public string Ending => EndFrame == null ? "no end" : Won ? "won" : FromBot ? "lost" : "idle: lost";
}
