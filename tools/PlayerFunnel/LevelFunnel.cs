namespace Handcast.PlayerFunnel;

/// <summary>What the players did on one level: the attempts begun, lost and won.</summary>
public sealed class LevelFunnel
{
    public LevelFunnel(int scene) => Scene = scene;

    /// <summary>The build index the events name (the level the player sees is one more).</summary>
    public int Scene { get; }

    public int Starts { get; set; }

    public int Fails { get; set; }

    public int Completes { get; set; }

    /// <summary>Attempts begun that never reached a result: the player quit during the level (or at the menu before it).</summary>
    public int Unfinished => Math.Max(0, Starts - Fails - Completes);

    /// <summary>Share of the attempts that ended which were lost, 0..1; null when none ended.</summary>
    public double? FailRate => Fails + Completes == 0 ? null : (double)Fails / (Fails + Completes);
}
