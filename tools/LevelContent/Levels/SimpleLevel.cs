using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Levels;

/// <summary>A level built on a <see cref="Stage"/>: the subclass fills the stage, the note is its idea.</summary>
public abstract class SimpleLevel : LevelScene
{
    public sealed override (List<OrderedJsonObject> Objects, string Note) Build(ContentFiles files)
    {
        var stage = Compose(files);
        return (stage.Objects, $"Level {Number}: {Idea}");
    }

    protected abstract Stage Compose(ContentFiles files);

    /// <summary>Target switches by field name.</summary>
    protected static OrderedJsonObject S(params (string Field, object? Value)[] fields) => Switches(fields);

    protected static At A(JsonNumber t, JsonNumber x, JsonNumber y, JsonNumber z) => new(t, [x, y, z]);

    protected static JsonNumber[] P(params JsonNumber[] xs) => xs;
}
