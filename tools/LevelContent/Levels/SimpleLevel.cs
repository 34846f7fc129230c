using Handcast.LevelContent.Json;

namespace Handcast.LevelContent.Levels;

/// <summary>A level built on a <see cref="Stage"/>: the subclass fills the stage, the note is its idea.</summary>
public abstract class SimpleLevel : LevelScene
{
    public sealed override (List<JObj> Objects, string Note) Build(ContentFiles files)
    {
        var stage = Compose(files);
        return (stage.Objects, $"Level {Number}: {Idea}");
    }

    protected abstract Stage Compose(ContentFiles files);

    /// <summary>Target switches by field name.</summary>
    protected static JObj S(params (string Field, object? Value)[] fields) => Switches(fields);

    protected static At A(Num t, Num x, Num y, Num z) => new(t, [x, y, z]);

    protected static Num[] P(params Num[] xs) => xs;
}
