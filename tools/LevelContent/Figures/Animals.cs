/*
 * Builds the shark, dog and gull figures and adds each to the ContentFiles it is handed. For each
 * animal, a rig method returns a tree of named bones that carry the meshes, and Write pairs that
 * tree with a table of masses, colliders and joints keyed by bone name. Figure then puts one copy
 * of the tree under the animated model and another, with the physics merged in, under the inactive
 * ragdoll. Bone names are the only link between tree and table, so a rename has to be made in
 * both.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Figures.FigureParts;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Figures;

/// <summary>The dog and the gull.</summary>
public static class Animals
{
    private const string Fur = "#C98A4BFF", FurDark = "#7A4E2AFF";

    private static OrderedJsonObject DogRig()
    {
        // Builds one leg hanging down from its hip joint at pos, which is relative to Body. Mesh
        // names take the leg's name as a prefix (LegFLMesh, LegFLPaw) because ragdoll paths are
        // looked up by name, and four legs with equal mesh names would overwrite each other there.
        OrderedJsonObject Leg(string name, JsonNumber[] pos) => Bone(name, pos, [Mesh($"{name}Mesh", "Capsule", Fur, P(0, -0.22, 0), P(0.11, 0.24, 0.11)),
                                                             Mesh($"{name}Paw", "Sphere", "#F4E6D2FF", P(0, -0.47, 0.02), P(0.12, 0.07, 0.15))]);
        var head = Bone("Head", P(0, 0.16, 0.42), [
            Mesh("HeadMesh", "Box", Fur, P(0, 0.08, 0.04), P(0.28, 0.26, 0.28)),
            Mesh("Snout", "Box", "#E2B27EFF", P(0, 0.01, 0.22), P(0.16, 0.13, 0.18)),
            Mesh("DogNose", "Sphere", "#1B1B24FF", P(0, 0.06, 0.315), P(0.07, 0.055, 0.05)),
            Mesh("DogEyeL", "Sphere", "#1B1B24FF", P(-0.07, 0.13, 0.175), P(0.045, 0.05, 0.03)),
            Mesh("DogEyeR", "Sphere", "#1B1B24FF", P(0.07, 0.13, 0.175), P(0.045, 0.05, 0.03)),
            Mesh("EarL", "Box", FurDark, P(-0.15, 0.1, 0.0), P(0.05, 0.2, 0.12), rot: V(0, 0, 15)),
            Mesh("EarR", "Box", FurDark, P(0.15, 0.1, 0.0), P(0.05, 0.2, 0.12), rot: V(0, 0, -15)),
            Mesh("Tongue", "Box", "#F0607AFF", P(0, -0.06, 0.25), P(0.07, 0.02, 0.08)),
        ]);
        // The mesh is offset up and back and tilted to match, so its lower end lies almost on the
        // joint and the tail swings from its base.
        var tail = Bone("Tail", P(0, 0.08, -0.4), [Mesh("TailMesh", "Capsule", FurDark, P(0, 0.1, -0.06), P(0.06, 0.13, 0.06), rot: V(-35, 0, 0))]);
        // The height of 0.6 stands the dog on the figure's origin: the hips are 0.08 lower and the
        // paws reach about 0.505 below them, which leaves the soles near 0.015.
        return Bone("Body", P(0, 0.6, 0), [
            Mesh("BodyMesh", "Capsule", Fur, P(0, 0.02, 0), P(0.34, 0.45, 0.34), rot: V(90, 0, 0)),
            Mesh("Collar", "Cylinder", "#E8343AFF", P(0, 0.1, 0.34), P(0.26, 0.03, 0.26), rot: V(70, 0, 0)),
            Mesh("Patch", "Sphere", FurDark, P(0.08, 0.12, -0.1), P(0.22, 0.16, 0.3)),
        ], [head, tail, Leg("LegFL", P(-0.11, -0.08, 0.26)), Leg("LegFR", P(0.11, -0.08, 0.26)),
            Leg("LegBL", P(-0.11, -0.08, -0.26)), Leg("LegBR", P(0.11, -0.08, -0.26))]);
    }

    /// <summary>
    /// Body sits at the figure's origin, so the feet reach down to about -0.15 and the origin marks
    /// the middle of the bird, not its ground contact.
    /// </summary>
    private static OrderedJsonObject BirdRig()
    {
        const string white = "#F5F7FAFF", wing = "#9FB4C8FF";
        var head = Bone("Head", P(0, 0.1, 0.22), [
            Mesh("BirdHeadMesh", "Sphere", white, P(0, 0.04, 0.03), P(0.2, 0.2, 0.2)),
            Mesh("Beak", "Cone", "#FFB020FF", P(0, 0.02, 0.17), P(0.08, 0.14, 0.08), rot: V(90, 0, 0)),
            Mesh("BirdEyeL", "Sphere", "#1B1B24FF", P(-0.08, 0.07, 0.08), P(0.035, 0.04, 0.03)),
            Mesh("BirdEyeR", "Sphere", "#1B1B24FF", P(0.08, 0.07, 0.08), P(0.035, 0.04, 0.03)),
        ]);
        // The joint is at the shoulder and the 0.6 wide wing is centred 0.3 outward, so its inner
        // edge lies on the joint and turning the bone about Z flaps the wing. The tip overlaps the
        // wing's end by 0.03 and is slightly thicker (0.032 against 0.03), so its colour shows
        // over the wing there.
        var left = Bone("LeftWing", P(-0.12, 0.05, 0.0), [Mesh("LeftWingMesh", "Box", wing, P(-0.3, 0, -0.02), P(0.6, 0.03, 0.26)),
                                                          Mesh("LeftWingTip", "Box", "#3A4A5AFF", P(-0.62, 0, -0.05), P(0.1, 0.032, 0.2))]);
        var right = Bone("RightWing", P(0.12, 0.05, 0.0), [Mesh("RightWingMesh", "Box", wing, P(0.3, 0, -0.02), P(0.6, 0.03, 0.26)),
                                                           Mesh("RightWingTip", "Box", "#3A4A5AFF", P(0.62, 0, -0.05), P(0.1, 0.032, 0.2))]);
        var tail = Bone("Tail", P(0, 0.02, -0.24), [Mesh("BirdTailMesh", "Box", wing, P(0, 0, -0.1), P(0.18, 0.03, 0.22))]);
        return Bone("Body", P(0, 0, 0), [Mesh("BirdBodyMesh", "Capsule", white, P(0, 0, 0), P(0.26, 0.24, 0.26), rot: V(90, 0, 0)),
                                         Mesh("BirdFeet", "Box", "#FFB020FF", P(0, -0.13, -0.04), P(0.1, 0.04, 0.08))],
                    [head, left, right, tail]);
    }

    /// <summary>
    /// A shark: grey body, fin, tail and a jaw of white teeth; its Body, Head and Tail bones follow the animal swim
    /// clip.
    /// </summary>
    private static OrderedJsonObject SharkRig()
    {
        const string grey = "#6F8496FF", belly = "#E8EEF2FF";
        // The teeth straddle the jaw's top front edge: the jaw ends at z 0.6 and the teeth span
        // 0.55 to 0.61.
        var head = Bone("Head", P(0, 0, 0.9), [
            Mesh("SharkHeadMesh", "Sphere", grey, P(0, 0, 0.2), P(0.75, 0.6, 0.9)),
            Mesh("Jaw", "Box", belly, P(0, -0.18, 0.3), P(0.55, 0.12, 0.6)),
            Mesh("Teeth", "Box", "#FFFFFFFF", P(0, -0.1, 0.58), P(0.5, 0.06, 0.06)),
            Mesh("SharkEyeL", "Sphere", "#101018FF", P(-0.3, 0.1, 0.35), P(0.08, 0.08, 0.06)),
            Mesh("SharkEyeR", "Sphere", "#101018FF", P(0.3, 0.1, 0.35), P(0.08, 0.08, 0.06)),
        ]);
        var tail = Bone("Tail", P(0, 0, -0.9), [
            Mesh("TailStem", "Capsule", grey, P(0, 0, -0.3), P(0.3, 0.4, 0.3), rot: V(90, 0, 0)),
            Mesh("TailFin", "Box", grey, P(0, 0.15, -0.75), P(0.08, 0.9, 0.35), rot: V(-20, 0, 0)),
        ]);
        return Bone("Body", P(0, 0.25, 0), [
            Mesh("SharkBodyMesh", "Capsule", grey, P(0, 0, 0), P(0.8, 1.1, 0.8), rot: V(90, 0, 0)),
            Mesh("Belly", "Capsule", belly, P(0, -0.15, 0.1), P(0.6, 0.9, 0.5), rot: V(90, 0, 0)),
            Mesh("DorsalFin", "Cone", grey, P(0, 0.55, -0.05), P(0.12, 0.7, 0.6), rot: V(-15, 0, 0)),
            Mesh("FinL", "Box", grey, P(-0.5, -0.15, 0.3), P(0.6, 0.05, 0.3), rot: V(0, 20, -20)),
            Mesh("FinR", "Box", grey, P(0.5, -0.15, 0.3), P(0.6, 0.05, 0.3), rot: V(0, -20, 20)),
        ], [head, tail]);
    }

    /// <summary>
    /// Call this once per ContentFiles: a second call would write the same paths again, which
    /// throws.
    /// </summary>
    public static void Write(ContentFiles files)
    {
        // Body has no joint because it is the part the others connect to. Its capsule repeats the
        // body mesh, with radius 0.4 as half of the 0.8 scale and height 2.2 as twice 1.1, and
        // runs along "Z" because that mesh is turned 90 degrees about X. The joint axes point out
        // of the body, forward for the head and backward for the tail.
        var shark = new Dictionary<string, Part>
        {
            ["Body"] = new(60, Capsule(0.4, 2.2, P(0, 0, 0), "Z")),
            ["Head"] = new(15, Box(P(0.7, 0.6, 0.9), P(0, 0, 0.2)), Ball("Body", 25, 20, P(0, 0, 1))),
            ["Tail"] = new(8, Box(P(0.3, 0.9, 1.0), P(0, 0.1, -0.5)), Ball("Body", 35, 20, P(0, 0, -1))),
        };
        Figure(files, "Shark", SharkRig(), shark, "Animations/Fish", "Swim",
               "A shark: swims (Swim) at the water line; a jointed ragdoll of body, head and tail", "Animals/Shark.json");
        // The head's box is longer than the skull so that it takes in the snout too: it spans z
        // -0.1 to 0.3, while the snout ends at 0.31. A key that matches no bone is skipped without
        // an error, and that bone then gets no rigid body.
        var dog = new Dictionary<string, Part>
        {
            ["Body"] = new(15, Capsule(0.17, 0.9, P(0, 0.02, 0), "Z")),
            ["Head"] = new(3, Box(P(0.28, 0.26, 0.4), P(0, 0.06, 0.1)), Ball("Body", 35, 30, P(0, 0, 1))),
            ["Tail"] = new(0.4, Capsule(0.04, 0.26, P(0, 0.1, -0.06)), Ball("Body", 50, 20, P(0, 1, 0))),
        };
        // The legs share one spec, and Ball is left with its default axis (0, -1, 0), which points
        // down along the leg. These names must equal the ones DogRig passes to Leg.
        foreach (string leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" })
            dog[leg] = new(1.2, Capsule(0.055, 0.5, P(0, -0.22, 0)), Ball("Body", 50, 15));
        Figure(files, "Dog", DogRig(), dog, "Animations/Dog", "Walk",
               "A dog: walks (Walk) or stands (Idle); a jointed ragdoll of body, head, tail and legs", "Animals/Dog.json");

        // The wings hinge about Z, the axis they flap around, instead of swinging freely. The
        // range of -60 to 60 is symmetric, so both mirrored wings can use the same limits.
        var bird = new Dictionary<string, Part>
        {
            ["Body"] = new(1.0, Capsule(0.13, 0.48, P(0, 0, 0), "Z")),
            ["Head"] = new(0.2, Sphere(0.1, P(0, 0.04, 0.03)), Ball("Body", 30, 30, P(0, 0, 1))),
            ["LeftWing"] = new(0.15, Box(P(0.6, 0.03, 0.26), P(-0.3, 0, -0.02)), Hinge("Body", -60, 60, P(0, 0, 1))),
            ["RightWing"] = new(0.15, Box(P(0.6, 0.03, 0.26), P(0.3, 0, -0.02)), Hinge("Body", -60, 60, P(0, 0, 1))),
            ["Tail"] = new(0.1, Box(P(0.18, 0.03, 0.22), P(0, 0, -0.1)), Ball("Body", 30, 10, P(0, 0, -1))),
        };
        Figure(files, "Bird", BirdRig(), bird, "Animations/Bird", "Fly",
               "A gull: flies flapping its wings (Fly); place it in the air; a jointed ragdoll of body, head, wings and tail", "Animals/Bird.json");
    }
}
