using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Levels;

/// <summary>One level: its catalogue entry (title, abilities in button order) and how its scene is built.</summary>
public abstract class LevelScene
{
    /// <summary>The level's build index: scene N is level N.</summary>
    public abstract int Number { get; }

    public abstract string Title { get; }

    /// <summary>The abilities the gameplay screen offers, in button order.</summary>
    public abstract string[] Abilities { get; }

    /// <summary>The idea in a sentence: who is in danger, what to cast on whom.</summary>
    public virtual string Idea => "";

    /// <summary>The way the level is meant to be won, step by step (the level tests play it).</summary>
    public virtual Step[] Solution => [];

    /// <summary>The line shown when play starts: what to do, in a few words ("Stop the truck!").</summary>
    public virtual string Clue => "";

    /// <summary>
    /// What else on screen tells the player what to do (the target's info picture, the look of the thing), for the
    /// level table.
    /// </summary>
    public virtual string Looks => "";

    /// <summary>Ids of the targets whose timing decides the level; the screen counts down to the soonest.</summary>
    public virtual string[] CountdownOn => [];

    /// <summary>The words before the countdown's seconds.</summary>
    public virtual string CountdownLabel => "";

    /// <summary>The failed screen's line for each way the level is lost.</summary>
    public virtual Loss[] Losses => [];

    /// <summary>1 (one obvious hold) to 5 (timing, several targets, the right one of two abilities).</summary>
    public virtual int Difficulty => 1;

    /// <summary>
    /// The scene's objects and the note at the head of its file; clips and controllers are written to
    /// <paramref name="files"/>.
    /// </summary>
    public abstract (List<OrderedJsonObject> Objects, string Note) Build(ContentFiles files);

    protected string Save(ContentFiles files, string name, OrderedJsonObject clip, string note, string state = "Go", bool cheers = false) =>
        Motion.SaveController(files, Number, name, clip, note, state, cheers ? Stage.Cheers("Animations/Person/Walk") : null);

    /// <summary>Target switches by field name: <c>Switches((nameof(AnimatorObject.ENEMYOBJECT), true))</c>.</summary>
    protected static OrderedJsonObject Switches(params (string Field, object? Value)[] fields)
    {
        var o = new OrderedJsonObject();
        foreach (var (f, v) in fields) o[f] = v;
        return o;
    }
}
