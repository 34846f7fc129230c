using Handcast.LevelContent.Clips;
using Handcast.LevelContent.Figures;
using Handcast.LevelContent.Levels;
using Handcast.LevelContent.Targets;

namespace Handcast.LevelContent;

/// <summary>Everything the tool writes: figures, their clips and controllers, effects, target templates, levels and catalogues.</summary>
public static class Generator
{
    public static ContentFiles Generate()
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
        Catalogue.Write(files);
        return files;
    }
}
