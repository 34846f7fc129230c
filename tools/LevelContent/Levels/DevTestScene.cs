using Handcast.LevelContent.Json;
using GM = Handcast.Game.Gameplay.GameManager;

namespace Handcast.LevelContent.Levels;

/// <summary>
/// A developer's scene outside the catalogue (not in build.json): the game manager's test mode replays this
/// scene with the two abilities it names, so a target's look and ragdoll can be tried again and again.
/// To use it, list it first in a scratch copy's build.json (with a one-entry level catalogue).
/// </summary>
public static class DevTestScene
{
    public const string Path = "Scenes/DevTestMode.json";

    public static void Write(ContentFiles files)
    {
        var test = new OrderedJsonObject
        {
            { nameof(GM.TestMode), true }, { nameof(GM.LeftAbility), "Blast" }, { nameof(GM.RightAbility), "Freeze" }, { nameof(GM.AbilityCount), 2 },
        };
        // nothing moves here, so no clip is needed: the stage writes no controllers
        var s = new Stage(files, -1, [0, 2.6, 0], [0, 0.8, 12], Settings.Site(), test);
        s.Still("Car", "car", "Test car", [-3.2, 0, 13], 150);
        s.Still("Person", "person", "Test person", [-0.9, 0, 12], 180);
        s.Still("Dog", "dog", "Test dog", [0.9, 0, 12], 200);
        s.Still("Barrel", "barrel", "Test barrel", [2.6, 0, 13], 0);
        files.Write(Path, new OrderedJsonObject { { "objects", JsonValues.Seq(s.Objects) } },
                    "A developer's test scene outside the catalogue: test mode replays it with Blast and Freeze on four still targets");
    }
}
