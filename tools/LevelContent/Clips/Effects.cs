/*
 * Builds particle effect templates as JSON objects and hands them to ContentFiles under
 * Resources/VFX. Write is the entry point: it takes emitter settings from the block builders
 * (Fireball, Smoke, Sparks, Debris, Ring) or from literals, wraps each in a named node, and nests
 * nodes as children so that one file holds a whole effect. Effect adds the component type, while
 * CKeys, FKeys and Burst shape the nested values. The class keeps no state; a block's scale
 * argument multiplies its sizes and speeds, so one recipe serves several effect sizes.
 */
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Clips;

/// <summary>The particle effect templates under Resources/VFX, scaled versions of a few building blocks.</summary>
public static class Effects
{
    /// <summary>
    /// Turns (time, colour) pairs into a curve object, in argument order. The calls here pass
    /// rising times from 0 to 1, fractions of a particle's life, and colours whose last two hex
    /// digits are alpha, so "#FFFFFF00" ends a fade fully transparent.
    /// </summary>
    private static OrderedJsonObject CKeys(params (JsonNumber T, string C)[] pairs) =>
        new() { { "Keys", Seq(pairs.Select(p => new OrderedJsonObject { { "Time", p.T }, { "Color", p.C } })) } };

    /// <summary>
    /// The number counterpart of CKeys, used for SizeOverLife. The values are factors on the start
    /// size: with (0, 0.5), (1, 2.2) a particle of size 1 is born at 0.5 and ends at 2.2.
    /// </summary>
    private static OrderedJsonObject FKeys(params (JsonNumber T, JsonNumber V)[] pairs) =>
        new() { { "Keys", Seq(pairs.Select(p => new OrderedJsonObject { { "Time", p.T }, { "Value", p.V } })) } };

    /// <summary>
    /// Starts a new object with the component type and merges the settings into it, so callers list
    /// only what sets their emitter apart.
    /// </summary>
    private static OrderedJsonObject Effect(OrderedJsonObject settings) => new OrderedJsonObject { { "type", "ParticleEffect" } }.Update(settings);

    /// <summary>
    /// Wraps one component in a scene node. Without a rotation there is no "transform" key, and
    /// null or empty children give no "children" key. It can set a rotation only, so a node that
    /// needs a position is written out by hand, as Cap is in Write.
    /// </summary>
    private static OrderedJsonObject Node(string name, OrderedJsonObject comp, IEnumerable<OrderedJsonObject>? children = null, object? rotation = null)
    {
        var n = new OrderedJsonObject { { "name", name }, { "components", L(comp) } };
        if (rotation != null) n["transform"] = new OrderedJsonObject { { "rotation", rotation } };
        // Runs the sequence once, since Explosion passes a lazy Concat; the count test and Seq
        // then work on the same built nodes.
        var list = children?.ToList();
        if (list is { Count: > 0 }) n["children"] = Seq(list);
        return n;
    }

    /// <summary>
    /// A list holding a single burst. The blocks pass the same count as MaxParticles, so the whole
    /// burst fits under the limit; change the two together.
    /// </summary>
    private static List<object?> Burst(JsonNumber time, JsonNumber count) => L(new OrderedJsonObject { { "Time", time }, { "Count", count } });

    /// <summary>
    /// The root emitter of the explosions. Sizes and speeds grow linearly with s but lifetimes only
    /// with s^0.3, so a big blast lasts just a little longer: at s = 5 the top start speed is 30,
    /// while the longest life is 0.8 * 1.62, about 1.3 s. It sets DestroyWhenFinished, which Smoke,
    /// Sparks, Debris and Ring leave unset.
    /// </summary>
    private static OrderedJsonObject Fireball(JsonNumber s, string hot = "#FFF2A0FF", string mid = "#FF8A1AFF", JsonNumber? count = null)
    {
        JsonNumber n = count ?? 40;
        return Effect(new OrderedJsonObject
        {
            { "Duration", 0.3 }, { "Bursts", Burst(0, n) }, { "MaxParticles", n }, { "LifetimeMin", 0.35 * Math.Pow(s.Value, 0.3) },
            { "LifetimeMax", 0.8 * Math.Pow(s.Value, 0.3) }, { "StartSpeedMin", 2 * s }, { "StartSpeedMax", 6 * s }, { "StartSizeMin", 0.4 * s },
            { "StartSizeMax", 0.9 * s }, { "Shape", "Sphere" }, { "ShapeRadius", 0.3 * s }, { "Drag", 4 }, { "Look", "Glow" }, { "StartColor", hot },
            { "StartColorAlt", mid }, { "SizeOverLife", FKeys((0, 0.6), (0.3, 1.3), (1, 1.6)) },
            { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (0.12, "#FFD090D0"), (0.4, "#FF7020B0"), (1, "#40100000")) }, { "DestroyWhenFinished", true },
        });
    }

    /// <summary>
    /// Life does not follow s, so a caller wanting a longer-lasting cloud passes it; the default
    /// 2.2 gives lifetimes from 1.32 to 2.2 s. The colour curve stays white and changes alpha only,
    /// which leaves the hue to the start colours. The negative gravity makes the puffs drift
    /// upward.
    /// </summary>
    private static OrderedJsonObject Smoke(JsonNumber s, string colour = "#3A3A3AC0", JsonNumber? count = null, JsonNumber? life = null)
    {
        JsonNumber c = count ?? 18, l = life ?? 2.2;
        return Effect(new OrderedJsonObject
        {
            { "Duration", 0.4 }, { "Bursts", Burst(0.05, c) }, { "MaxParticles", c }, { "LifetimeMin", l * 0.6 }, { "LifetimeMax", l },
            { "StartSpeedMin", 0.5 * s }, { "StartSpeedMax", 2 * s }, { "StartSizeMin", 0.8 * s }, { "StartSizeMax", 1.4 * s }, { "Shape", "Sphere" },
            { "ShapeRadius", 0.4 * s }, { "GravityModifier", -0.08 }, { "Drag", 1.5 }, { "Look", "Puff" }, { "StartColor", colour }, { "StartColorAlt", "#5A5A5AB0" },
            { "SizeOverLife", FKeys((0, 0.5), (1, 2.2)) }, { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (0.6, "#FFFFFFA0"), (1, "#FFFFFF00")) },
        });
    }

    /// <summary>
    /// SpreadAngle 180 sends streaks in all directions, so the node needs no rotation, unlike
    /// Debris. Lifetimes and StreakLength do not scale with s, and the second start colour stays
    /// white whatever colour is passed.
    /// </summary>
    private static OrderedJsonObject Sparks(JsonNumber s, string colour = "#FFE070FF", JsonNumber? count = null)
    {
        JsonNumber c = count ?? 40;
        return Effect(new OrderedJsonObject
        {
            { "Duration", 0.2 }, { "Bursts", Burst(0, c) }, { "MaxParticles", c }, { "LifetimeMin", 0.4 }, { "LifetimeMax", 0.9 },
            { "StartSpeedMin", 6 * s }, { "StartSpeedMax", 14 * s }, { "StartSizeMin", 0.05 * s }, { "StartSizeMax", 0.1 * s }, { "SpreadAngle", 180 },
            { "GravityModifier", 1 }, { "Drag", 1.2 }, { "Look", "Streak" }, { "StreakLength", 0.05 }, { "StartColor", colour }, { "StartColorAlt", "#FFFFFFFF" },
            { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (1, "#FF601000")) },
        });
    }

    /// <summary>
    /// The 70 degree spread lies around the node's forward axis, so callers rotate the node with
    /// Up(); without it the chunks would fly out sideways. Chunks keep full size until 85% of their
    /// life and then shrink to nothing: one living 1.0 s dwindles over its last 0.15 s instead of
    /// popping out.
    /// </summary>
    private static OrderedJsonObject Debris(JsonNumber s, string colour = "#6B5A48FF", JsonNumber? count = null)
    {
        JsonNumber c = count ?? 24;
        return Effect(new OrderedJsonObject
        {
            { "Duration", 0.2 }, { "Bursts", Burst(0, c) }, { "MaxParticles", c }, { "LifetimeMin", 1.0 }, { "LifetimeMax", 1.8 },
            { "StartSpeedMin", 3 * s }, { "StartSpeedMax", 8 * s }, { "StartSizeMin", 0.08 * s }, { "StartSizeMax", 0.22 * s }, { "SpreadAngle", 70 },
            { "GravityModifier", 1.4 }, { "Drag", 0.3 }, { "SpinMax", 540 }, { "Look", "Debris" }, { "StartColor", colour }, { "StartColorAlt", "#3E342AFF" },
            { "SizeOverLife", FKeys((0, 1), (0.85, 1), (1, 0)) },
        });
    }

    /// <summary>
    /// A single motionless particle whose growth is the whole effect; equal minimum and maximum
    /// values and equal start colours leave nothing to chance. The size is multiplied by s:
    /// Ring(1.5, "#FFFFFFFF", 10) grows from 1.5 to 15 in 0.45 s.
    /// </summary>
    private static OrderedJsonObject Ring(JsonNumber s, string colour = "#FFD0A0C0", JsonNumber? size = null)
    {
        JsonNumber z = size ?? 6;
        return Effect(new OrderedJsonObject
        {
            { "Duration", 0.1 }, { "Bursts", Burst(0, 1) }, { "MaxParticles", 1 }, { "LifetimeMin", 0.45 }, { "LifetimeMax", 0.45 },
            { "StartSpeedMin", 0 }, { "StartSpeedMax", 0 }, { "StartSizeMin", z * s }, { "StartSizeMax", z * s }, { "Look", "Ring" }, { "StartColor", colour },
            { "StartColorAlt", colour }, { "SizeOverLife", FKeys((0, 0.1), (1, 1)) }, { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (1, "#FFFFFF00")) },
        });
    }

    /// <summary>Points the forward axis straight up.</summary>
    private static List<object?> Up() => V(-90, 0, 0);

    /// <summary>
    /// The fireball is the root and the other blocks are its children, with any extra nodes
    /// appended last. Debris is turned upward because its spread follows the forward axis; Shock
    /// gets an explicit zero rotation, so its transform is still written.
    /// </summary>
    private static OrderedJsonObject Explosion(string name, JsonNumber s, params OrderedJsonObject[] extra) =>
        Node(name, Fireball(s), new[] { Node("Smoke", Smoke(s)), Node("Sparks", Sparks(s)), Node("Debris", Debris(s), rotation: Up()),
                                        Node("Shock", Ring(s), rotation: V(0, 0, 0)) }.Concat(extra));

    public static void Write(ContentFiles files)
    {
        // Adds the folder and extension, so callers pass a bare name. Each call repeats that name
        // as the root node's name; rename both together.
        void Vfx(string name, OrderedJsonObject data, string note) => files.Write($"Resources/VFX/{name}.json", data, note);
        Vfx("Explation", Explosion("Explation", 1.0), "Explosion: fireball, smoke, sparks, debris and a shock ring");
        Vfx("ExplationScale", Explosion("ExplationScale", 1.8), "Bigger explosion");
        Vfx("ExplationExtraScale", Explosion("ExplationExtraScale", 2.8), "Very big explosion");
        // Both rings take 0.45 s, but Flash reaches 10 * 1.5 = 15 against Shock's 6 * 1.5 = 9, so
        // the white ring runs ahead of the other.
        Vfx("ExplationNova", Explosion("ExplationNova", 1.5, Node("Flash", Ring(1.5, "#FFFFFFFF", 10))), "Explosion with a white flash ring");
        Vfx("NovaFireExtraScaleRedMy",
            Node("NovaFireExtraScaleRedMy", Fireball(2.5, "#FFB0A0FF", "#E01010FF", 60),
                 [Node("Smoke", Smoke(2.5, "#2A1414C0")), Node("Ring", Ring(2.5, "#FF3020D0", 8)), Node("Sparks", Sparks(2.5, "#FF5030FF"))]),
            "Red fire nova");
        // The narrow 6 degree cone keeps the smoke in a column, and the node's Up() rotation makes
        // it rise. At 50 per second for 1.4 s it emits about 70 particles, under the limit of 110.
        var stem = Effect(new OrderedJsonObject
        {
            { "Duration", 1.4 }, { "RateOverTime", 50 }, { "MaxParticles", 110 }, { "LifetimeMin", 1.4 }, { "LifetimeMax", 2.2 }, { "StartSpeedMin", 6 },
            { "StartSpeedMax", 9 }, { "StartSizeMin", 1.8 }, { "StartSizeMax", 2.8 }, { "SpreadAngle", 6 }, { "Shape", "Cone" }, { "ShapeRadius", 0.8 },
            { "Drag", 0.4 }, { "Look", "Puff" }, { "StartColor", "#FF9A3AE0" }, { "StartColorAlt", "#6A4A3AE0" }, { "SizeOverLife", FKeys((0, 0.6), (1, 1.4)) },
            { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (0.5, "#B0A0A0C0"), (1, "#60606000")) },
        });
        // The 0.5 s delay lets the stem start rising before the cap forms. At 70 per second for
        // 0.8 s it emits about 56 particles, under the limit of 120.
        var cap = Effect(new OrderedJsonObject
        {
            { "Duration", 0.8 }, { "StartDelay", 0.5 }, { "RateOverTime", 70 }, { "MaxParticles", 120 }, { "LifetimeMin", 2.2 }, { "LifetimeMax", 3.2 },
            { "StartSpeedMin", 1 }, { "StartSpeedMax", 4 }, { "StartSizeMin", 4 }, { "StartSizeMax", 6 }, { "Shape", "Sphere" }, { "ShapeRadius", 2.5 },
            { "OrbitSpeed", 40 }, { "Drag", 0.8 }, { "GravityModifier", -0.05 }, { "Look", "Puff" }, { "StartColor", "#FF7A2AF0" }, { "StartColorAlt", "#3A2A2AE0" },
            { "SizeOverLife", FKeys((0, 0.5), (1, 1.6)) }, { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (0.4, "#FFB080E0"), (1, "#40404000")) },
        });
        // Cap is a literal because it must sit 9 units up and Node takes no position. The dust
        // passes its own life of 3.5, giving 2.1 to 3.5 s, as Smoke does not lengthen life with
        // scale.
        Vfx("NukeExplosionFireExtraExtraScaleMy",
            Node("NukeExplosionFireExtraExtraScaleMy", Fireball(5.0, count: 80),
                 [Node("Stem", stem, rotation: Up()), new OrderedJsonObject { { "name", "Cap" }, { "transform", new OrderedJsonObject { { "position", V(0, 9, 0) } } }, { "components", L(cap) } },
                  Node("Shock", Ring(5.0, "#FFE0B0D0", 9)), Node("Dust", Smoke(5.0, "#7A6A5AB0", 40, 3.5)), Node("Debris", Debris(4.0, count: 60), rotation: Up())]),
            "Nuke-sized blast: flash, rising stem, mushroom cap, ground shock ring and dust");
        // Looping with at most 8 * 3.5 = 28 puffs alive, under the limit of 40; raise MaxParticles
        // along with the rate or lifetime. Alpha climbs from zero over the first tenth of life, so
        // puffs fade in rather than appear at once.
        Vfx("TankSmoke",
            Node("TankSmoke", Effect(new OrderedJsonObject
            {
                { "Looping", true }, { "Duration", 1 }, { "RateOverTime", 8 }, { "MaxParticles", 40 }, { "LifetimeMin", 2.5 }, { "LifetimeMax", 3.5 },
                { "StartSpeedMin", 0.6 }, { "StartSpeedMax", 1.2 }, { "StartSizeMin", 0.5 }, { "StartSizeMax", 0.9 }, { "SpreadAngle", 15 },
                { "GravityModifier", -0.05 }, { "Drag", 0.5 }, { "Look", "Puff" }, { "StartColor", "#202020C0" }, { "StartColorAlt", "#4A4A4AA0" },
                { "SizeOverLife", FKeys((0, 0.4), (1, 2.5)) }, { "ColorOverLife", CKeys((0, "#FFFFFF00"), (0.1, "#FFFFFFFF"), (1, "#FFFFFF00")) },
            }), rotation: Up()),
            "Black smoke rising from a wreck");
        // Debris is the root here, so Up() turns the whole effect, its Dust child included.
        Vfx("Crack", Node("Crack", Debris(1.0, "#8A7A6AFF", 30), [Node("Dust", Smoke(0.6, "#A09080A0", 8, 1.2))], rotation: Up()),
            "Cracks: chunks breaking off with a puff of dust");
        Vfx("CrackScale", Node("CrackScale", Debris(2.0, "#8A7A6AFF", 50), [Node("Dust", Smoke(1.2, "#A09080A0", 14, 1.6))], rotation: Up()),
            "Bigger cracks");
        // Sixteen streaks leave in all directions at nearly equal speeds, 7 to 9, so they read as
        // a star and not as a loose cloud.
        var powStar = Effect(new OrderedJsonObject
        {
            { "Duration", 0.15 }, { "Bursts", Burst(0, 16) }, { "MaxParticles", 16 }, { "LifetimeMin", 0.3 }, { "LifetimeMax", 0.45 }, { "StartSpeedMin", 7 },
            { "StartSpeedMax", 9 }, { "StartSizeMin", 0.12 }, { "StartSizeMax", 0.16 }, { "SpreadAngle", 180 }, { "Drag", 6 }, { "Look", "Streak" },
            { "StreakLength", 0.06 }, { "StartColor", "#FFFFFFFF" }, { "StartColorAlt", "#FFF060FF" }, { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (1, "#FFD02000")) },
        });
        // As the root of Pow, this emitter carries DestroyWhenFinished; the star and ring children
        // do not.
        var powCore = Effect(new OrderedJsonObject
        {
            { "Duration", 0.1 }, { "Bursts", Burst(0, 1) }, { "MaxParticles", 1 }, { "LifetimeMin", 0.3 }, { "LifetimeMax", 0.3 }, { "StartSpeedMin", 0 },
            { "StartSpeedMax", 0 }, { "StartSizeMin", 1.4 }, { "StartSizeMax", 1.4 }, { "Look", "Glow" }, { "StartColor", "#FFF8C0FF" }, { "StartColorAlt", "#FFF8C0FF" },
            { "SizeOverLife", FKeys((0, 0.3), (0.3, 1.2), (1, 0.9)) }, { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (1, "#FF902000")) },
            { "DestroyWhenFinished", true },
        });
        Vfx("Pow", Node("Pow", powCore, [Node("Star", powStar), Node("Ring", Ring(0.4, "#FFFFFFE0", 5))]), "Pow: a bright pop with a star of streaks and a ring");
        // Makes a new object from powCore and overrides that, leaving the one-shot settings alone.
        // DestroyWhenFinished has to be turned off for an effect that repeats. The glow lives 0.3
        // s of each 0.6 s round, so one particle is still enough.
        var loopCore = new OrderedJsonObject(powCore).Update(new OrderedJsonObject { { "Looping", true }, { "Duration", 0.6 }, { "DestroyWhenFinished", false } });
        // The same 0.6 s duration keeps the star in step with the core. Streaks live 0.45 s at
        // most, so one burst is gone before the next needs the 16 places.
        var loopStar = new OrderedJsonObject(powStar).Update(new OrderedJsonObject { { "Looping", true }, { "Duration", 0.6 } });
        Vfx("PowInfinity", Node("PowInfinity", loopCore, [Node("Star", loopStar)]), "Pow, repeating until stopped");
        // Local space carries the sparkles along with a moving target. The size curve dips to half
        // at mid-life and rises again, which gives the twinkle. At most 45 * 1.4 = 63 are alive,
        // under the limit of 80.
        Vfx("Freeze", Node("Freeze", Effect(new OrderedJsonObject
        {
            { "Looping", true }, { "Duration", 1 }, { "RateOverTime", 45 }, { "MaxParticles", 80 }, { "LifetimeMin", 0.8 }, { "LifetimeMax", 1.4 },
            { "StartSpeedMin", 0.1 }, { "StartSpeedMax", 0.4 }, { "StartSizeMin", 0.12 }, { "StartSizeMax", 0.24 }, { "Shape", "Sphere" }, { "ShapeRadius", 0.8 },
            { "SpreadAngle", 180 }, { "GravityModifier", -0.02 }, { "Space", "Local" }, { "Look", "Glow" }, { "StartColor", "#E8FFFFFF" }, { "StartColorAlt", "#80D8FFFF" },
            { "SizeOverLife", FKeys((0, 0), (0.2, 1), (0.5, 0.5), (0.8, 1), (1, 0)) },
            { "ColorOverLife", CKeys((0, "#FFFFFF00"), (0.2, "#FFFFFFFF"), (1, "#FFFFFF00")) },
        })), "Ice sparkle: twinkling pale blue points around the target");
        // Up() points the cone upward and OrbitSpeed bends the slow climb into a swirl. At most 32
        // * 2.0 = 64 particles are alive, under the limit of 80.
        Vfx("Slow", Node("Slow", Effect(new OrderedJsonObject
        {
            { "Looping", true }, { "Duration", 1 }, { "RateOverTime", 32 }, { "MaxParticles", 80 }, { "LifetimeMin", 1.6 }, { "LifetimeMax", 2.0 },
            { "StartSpeedMin", 0.2 }, { "StartSpeedMax", 0.3 }, { "StartSizeMin", 0.2 }, { "StartSizeMax", 0.32 }, { "Shape", "Cone" }, { "ShapeRadius", 0.9 },
            { "SpreadAngle", 5 }, { "OrbitSpeed", 120 }, { "Space", "Local" }, { "Look", "Glow" }, { "StartColor", "#3A6AFFE0" }, { "StartColorAlt", "#80A0FFE0" },
            { "SizeOverLife", FKeys((0, 0.3), (0.5, 1), (1, 0.2)) }, { "ColorOverLife", CKeys((0, "#FFFFFF00"), (0.2, "#FFFFFFFF"), (1, "#FFFFFF00")) },
        }), rotation: Up()), "Slow: a lazy blue swirl rising around the target");
        // The half turn about Y points the emitter backward, so the streaks run from front to
        // back. They cover between 10 * 0.25 = 2.5 and 14 * 0.4 = 5.6 units before they die.
        Vfx("Fast", Node("Fast", Effect(new OrderedJsonObject
        {
            { "Looping", true }, { "Duration", 1 }, { "RateOverTime", 50 }, { "MaxParticles", 60 }, { "LifetimeMin", 0.25 }, { "LifetimeMax", 0.4 },
            { "StartSpeedMin", 10 }, { "StartSpeedMax", 14 }, { "StartSizeMin", 0.07 }, { "StartSizeMax", 0.11 }, { "Shape", "Cone" }, { "ShapeRadius", 0.7 },
            { "SpreadAngle", 3 }, { "Space", "Local" }, { "Look", "Streak" }, { "StreakLength", 0.06 }, { "StartColor", "#FFE030FF" }, { "StartColorAlt", "#FFFFA0FF" },
            { "ColorOverLife", CKeys((0, "#FFFFFFFF"), (1, "#FFC00000")) },
        }), rotation: V(0, 180, 0)), "Fast: yellow speed streaks rushing back past the target");
    }
}
