/*
 * Builds a level in which a boulder rolls down a slope towards a worker and has to be blasted. The
 * properties describe the level, while Build makes the scene objects and saves the boulder's clip
 * through the given files. Build goes from the path to the clip, then to a hill fitted to that
 * path, the site props and one list holding it all. Ids tie the parts together: "worker" and
 * "barrel" in Losses are the ids given to Place. Vfx is a helper that other levels call too.
 */
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Levels.Rig;
using static Handcast.LevelContent.Levels.Scenery;
using AO = Handcast.Game.Targets.AnimatorObject;

namespace Handcast.LevelContent.Levels;

/// <summary>A boulder rolls down the hill at a worker: blast the boulder, not the barrel beside him.</summary>
public sealed class Level07 : LevelScene
{
    public override int Number => 7;

    public override string Title => "Rolling boulder";

    public override string Idea => "a boulder rolls down the hill at a worker; blast the boulder, not the explosive barrel beside him";

    /// <summary>
    /// The step names its target by the display name passed to Place, while Losses go by id, so
    /// renaming the boulder means changing both places.
    /// </summary>
    public override Step[] Solution => [new("Blast", "Rolling boulder")];

    public override int Difficulty => 1;


    public override string Clue => "Blast the boulder!";


    public override string Looks => "the boulder rolls down the hill at the worker";


    public override Loss[] Losses => [Loss.Hit("worker", "The boulder hit the worker."), Loss.Blasted("barrel", "You blasted the barrel.")];

    public override string[] Abilities => ["Blast"];

    private static readonly JsonNumber[] Cam = [-1.5, 2.8, -4];

    /// <summary>On the boulder's line, 7 m before the worker: it blows up off the slope, big in the view.</summary>
    private static readonly JsonNumber[] Aim = [0.3, 1.0, 13];

    /// <summary>An entry of a target's own effects list.</summary>
    public static OrderedJsonObject Vfx(VFXManager.VFXID id, JsonNumber[]? pos = null)
    {
        // The keys come from nameof, so they follow the game's field names; the effect is written
        // by name.
        var e = new OrderedJsonObject { { nameof(AO.VFXController.vFXID), id.ToString() } };
        // Without a position the key is left out altogether, not written as null.
        if (pos != null) e[nameof(AO.VFXController.Pos)] = JsonValues.V(pos);
        return e;
    }

    public override (List<OrderedJsonObject>, string) Build(ContentFiles files)
    {
        // The boulder is down the slope at 3.0 and ends at z 8.2, which is 0.8 in front of the
        // worker at z 7.4.
        At[] rockPath = [new(0, [0.3, 7.6, 44]), new(3.0, [0.3, 0.0, 24]), new(6.2, [0.3, 0, 8.2])];
        // 6.2 is the last time in rockPath, the clip length and the length given to the rolling
        // tracks, so all three must change together.
        var rockClip = new OrderedJsonObject { { "length", 6.2 }, { "loop", false }, { "tracks", JsonValues.Seq(new[] { Motion.PathTrack(rockPath) }.Concat(Motion.RollingRock(rockPath, 6.2))) } };
        string rock = Save(files, "Boulder", rockClip, "Level 7: the boulder rolls down the hill");
        // The slope drops 7.6 over 20 (z 44 to 24), which gives a length of about 21.4 and an
        // angle of about 20.8 degrees. These numbers are typed in, not read from rockPath, so a
        // changed path needs them changed as well.
        double slopeLen = CorrectlyRounded.Length(20, 7.6);
        double slopeAngle = JsonValues.Degrees(Math.Atan2(7.6, 20)).Value;
        // Slope is centred on the middle of the drop, z 34 and height 3.8, lowered by half its
        // thickness so that its upper face lies near the path. Top reaches 7.1 + 0.5 = 7.6 and
        // begins at 52 - 8 = 44, just where the boulder starts.
        var hill = Group("Hill", [
            Mesh("Slope", "Box", "#B98B5BFF", P(0.3, 3.8 - 0.5, 34), P(14, 1, slopeLen), rot: JsonValues.V(-slopeAngle, 0, 0)),
            Mesh("Top", "Box", "#B98B5BFF", P(0.3, 7.1, 52), P(30, 1, 16)),
            Mesh("CliffL", "Box", "#A47A4EFF", P(-9, 3.8, 44), P(6, 7.6, 22)),
            Mesh("CliffR", "Box", "#A47A4EFF", P(9.6, 3.8, 44), P(6, 7.6, 22)),
            Mesh("Mountain", "Sphere", "#9C7A55FF", P(-14, 6, 70), P(30, 26, 20), shadow: false),
            Mesh("Mountain", "Sphere", "#8E6E4CFF", P(18, 5, 76), P(34, 22, 20), shadow: false),
        ]);
        (JsonNumber X, JsonNumber Z)[] cones = [(-2.5, 9), (2.8, 10.5), (-1.5, 13)];
        var site = cones.Select(c => Mesh("Cone", "Cone", "#FF8A1AFF", P(c.X, 0.35, c.Z), P(0.4, 0.7, 0.4))).ToList();
        site.AddRange([
            Mesh("Pipe", "Cylinder", "#9AA3AEFF", P(-4.5, 0.4, 11), P(0.8, 3, 0.8), rot: JsonValues.V(0, 0, 90)),
            Mesh("Sand", "Sphere", "#E9D8A6FF", P(4.5, 0, 14), P(4, 2.2, 3.5), shadow: false),
            Group("Fence", [Mesh("Bar", "Box", "#FFD23FFF", P(0, 0.9, 0), P(6, 0.15, 0.1)),
                            Mesh("Post", "Box", "#3A3D44FF", P(-3, 0.5, 0), P(0.12, 1, 0.12)),
                            Mesh("Post", "Box", "#3A3D44FF", P(3, 0.5, 0), P(0.12, 1, 0.12))], P(-5.5, 0, 6))]);
        // the camera stands off to the left of the boulder's line so the boulder never hides behind the worker
        var objs = CameraAndPlayer(Cam, AimPitch(Cam, Aim, ActionHeight), yaw: YawTowards(Cam, Aim));
        objs.AddRange([Sun([45, -20, 0]), AppStart(), GameManagerCopy(), Ground("#D9B57AFF"), hill, .. site, Cloud(-12, 26, 90, 1.6), Cloud(14, 30, 100, 1.8),
            Place("Boulder", "boulder", rockPath[0].P, 0,
                  Switches((nameof(AO.ENEMYOBJECT), true), (nameof(AO.GameSuccess_BlastObject), true), (nameof(AO.Level2_BoxCrashVFX), true),
                           (nameof(AO.vFXControllers), JsonValues.L(Vfx(VFXManager.VFXID.CrackScale), Vfx(VFXManager.VFXID.Pow)))), rock, name: "Rolling boulder"),
            Place("Worker", "worker", [0.3, 0, 7.4], 200, Switches((nameof(AO.GameFail_OpenPeopleRagdollLevel1), true))),
            Place("Barrel", "barrel", [-1.6, 0, 7.6], 0,
                  Switches((nameof(AO.GameFail_Blast), true), (nameof(AO.Level10_AnimatorObjects), JsonValues.L("#worker"))), name: "Explosive barrel")]);
        return (objs, "Level 7: a boulder rolls down the hill at a worker; blast the boulder, not the explosive barrel beside him");
    }
}
