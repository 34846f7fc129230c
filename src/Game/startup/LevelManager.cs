using Handcast.Platform.Objects;

namespace Handcast.Game.Startup;

/// <summary>
/// The level catalogue and the player's progress through it: the catalogue is played in order
/// once, then levels are drawn at random, never the same one twice in a row.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public static LevelManager? Instance;

    public LevelControl levelControl = new();

    /// <summary>The level being played: a catalogue entry, or an empty level when the catalogue is empty.</summary>
    public Level CurrentLevel = new();

    public string LevelDataText = "LEVELDATA";
    public string LevelIndexText = "LEVELINDEX";
    public string ActualIndexText = "ACTUALINDEX";

    /// <summary>Catalogue index of the level to play, also its scene's build index.</summary>
    public int LevelIndex;

    /// <summary>Levels completed; the player sees level ActualIndex + 1.</summary>
    public int ActualIndex;

    /// <summary>The most completed levels counted, so the level shown (one more) is still a 32-bit number.</summary>
    public const int MaxActualIndex = int.MaxValue - 1;

    /// <summary>
    /// The draw after the catalogue has been played through; the engine's generator unless a test gives its own.
    /// </summary>
    public Random Random
    {
        get => _random ?? Engine.Random;
        set => _random = value;
    }

    private Random? _random;

    private int Count => levelControl.levels.Count;

    protected override void OnCreate() => KeepAliveSingleton.Claim(ref Instance, this);

    protected override void OnStart() => CheckAndUpdateLevelControl();

    public void CheckAndUpdateLevelControl()
    {
        if (Engine.Prefs.HasKey(LevelDataText)) GetLevelData();
        else SaveLevel();
    }

    public void GetLevelData()
    {
        var prefs = Engine.Prefs;
        LevelIndex = prefs.GetInt(LevelIndexText);
        ActualIndex = prefs.GetInt(ActualIndexText);
        CurrentLevel = new Level();
        if (ActualIndex < 0)
        {
            Engine.Log.Warning($"The stored count of completed levels was {ActualIndex}, below 0; it is stored as 0.");
            ActualIndex = 0;
            if (prefs.HasKey(ActualIndexText)) prefs.SetInt(ActualIndexText, 0);
        }
        else if (ActualIndex > MaxActualIndex)
        {
            // The player sees level ActualIndex + 1, which must be a number: the count stops one short of the top.
            Engine.Log.Warning($"The stored count of completed levels was {ActualIndex}, more than the {MaxActualIndex} the level number can show; it is stored as {MaxActualIndex}.");
            ActualIndex = MaxActualIndex;
            prefs.SetInt(ActualIndexText, MaxActualIndex);
        }
        if (Count == 0) return;
        if (LevelIndex < 0 || LevelIndex >= Count)
        {
            // A stored index outside the catalogue (a shorter catalogue in a newer version, or a damaged
            // file) is brought back inside it and stored, so the level and its scene always exist.
            int inside = Inside(LevelIndex);
            Engine.Log.Warning($"Stored level {LevelIndex} is outside the catalogue of {Count}; playing level {inside}, and it is stored.");
            LevelIndex = inside;
            if (prefs.HasKey(LevelIndexText)) prefs.SetInt(LevelIndexText, inside);
        }
        CurrentLevel = levelControl.levels[LevelIndex];
    }

    public void SaveLevel()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(LevelIndexText, LevelIndex);
        LevelIndex = prefs.GetInt(LevelIndexText);
        prefs.SetString(LevelDataText, "Have");
        prefs.SetInt(ActualIndexText, ActualIndex);
        ActualIndex = prefs.GetInt(ActualIndexText);
        GetLevelData();
    }

    public void NextLevel()
    {
        int previous = LevelIndex;
        if (ActualIndex + 1 < Count)
        {
            // After a repaired index the next entry may lie past the end: the catalogue goes round.
            LevelIndex = Inside(LevelIndex + 1);
        }
        else if (Count >= 2)
        {
            do LevelIndex = Random.Next(0, Count);
            while (LevelIndex == previous);
        }
        else
        {
            // One entry (or none) cannot give a different level: the only level is played again.
            LevelIndex = 0;
        }
        if (ActualIndex < MaxActualIndex) ActualIndex++;
        SaveLevel();
    }

    private int Inside(int index) => ((index % Count) + Count) % Count;
}
