using Handcast.LevelContent.Clips;
using Handcast.LevelContent.Figures;
using Handcast.LevelContent.Levels;
using Handcast.LevelContent.Targets;

namespace Handcast.LevelContent;

/// <summary>
/// Everything the tool writes: figures, their clips and controllers, effects, target templates, levels and catalogues.
/// </summary>
public static class Generator
{
    /// <param name="contentDir">the content folder, for what the generator reads of it (the bot's recorded plays for the level table)</param>
    public static ContentFiles Generate(string? contentDir = null)
    {
        var files = new ContentFiles();
        People.Write(files);
        Vehicles.Write(files);
        Animals.Write(files);
        Props.Write(files);
        Hands.Write(files);
        FigureClips.Write(files);
        Effects.Write(files);
        TargetTemplates.Write(files);
        Catalogue.Write(files, contentDir);
        return files;
    }
}
