/*
 * Turns a table of target descriptions into the JSON templates that levels place as targets. Write
 * goes through the table, has Build wrap each figure with its sensor, panel, blast point and
 * ability outlines, and hands the result to the ContentFiles it was given. Nothing reaches the
 * disk here: the program later saves the collected files or compares them with the committed ones.
 * The ability table feeds both the outline children and the references to them, so the two stay in
 * step. Parts refer to each other by paths that start at the id "t", which makes the names of the
 * child nodes part of the contract.
 */
using Handcast.Game.Targets;
using Handcast.LevelContent.Json;
using static Handcast.LevelContent.Json.JsonValues;

namespace Handcast.LevelContent.Targets;

/// <summary>
/// A new target needs only a new entry in All. A new ability needs an entry in Outline, which gives
/// every template one more outline child and a reference to it; without a matching case in Tint it
/// gets the outline but no surface effect.
/// </summary>
public static class TargetTemplates
{
    /// <summary>One outline look per ability, in the ability's colour.</summary>
    private static readonly (string Kind, string Colour)[] Outline =
    [
        ("Blast", "#FF5A2AFF"), ("Freeze", "#5CE1FFFF"), ("Slow", "#6E7BFFFF"), ("Fast", "#FFD23FFF"),
    ];

    /// <summary>
    /// What each ability does to the look of the whole figure while its outline shows: a frozen target
    /// turns to ice (pale and glassy in a translucent shell), a slowed one drags slow-motion echoes
    /// behind it, a sped-up one leaves a streak of afterimages.
    /// </summary>
    private static OrderedJsonObject? Tint(string kind) => kind switch
    {
        "Freeze" => new OrderedJsonObject { { "Color", "#9ADCFFFF" }, { "Amount", 0.75 }, { "ShellColor", "#D9F7FF70" }, { "ShellWidth", 0.05 } },
        "Slow" => new OrderedJsonObject
        {
            { "Color", "#8C7CFFFF" }, { "Amount", 0.4 }, { "PulseRate", 0.7 }, { "PulseDepth", 0.25 },
            { "Ghosts", 3 }, { "GhostInterval", 0.22 }, { "GhostColor", "#8C7CFF70" },
        },
        "Fast" => new OrderedJsonObject
        {
            { "Color", "#FFD84AFF" }, { "Amount", 0.3 }, { "PulseRate", 3.0 }, { "PulseDepth", 0.2 },
            { "Ghosts", 4 }, { "GhostInterval", 0.045 }, { "GhostColor", "#FFC02A88" },
        },
        _ => null,
    };

    /// <summary>
    /// Screen bands (left, bottom, right, top; fractions of the screen) the panels keep out of: the top
    /// row of the gameplay screen ends 168 of 960 px below the top, the ability buttons and their name
    /// banner reach 300 px up from the bottom.
    /// </summary>
    private static readonly JsonNumber[] PanelMargins = [0.03, 0.32, 0.03, 0.19];

    // The impulse and the explosion push every ragdoll piece: strong enough that the pieces fly apart.
    private static TargetTemplate Box(string name, string figure, JsonNumber[] size, JsonNumber[] centre, JsonNumber panel, JsonNumber blast, JsonNumber[] impulse,
                                      (JsonNumber, JsonNumber, JsonNumber) force, string note) =>
        new(name, figure, size, 0, centre, panel, blast, impulse, force, note);

    /// <summary>
    /// This field and the next must stay above All, because static fields are initialised in the
    /// order they are written and All would otherwise pick up null. For the sensor box, null means
    /// "use a sphere", so the mistake would not fail at once but give people a sphere of radius 0.
    /// The five upright people share this one array, so it must not be modified in place.
    /// </summary>
    private static readonly JsonNumber[] PersonBox = [0.7, 1.8, 0.6];
    /// <summary>
    /// Half of the box's 1.8 height, so the sensor runs from the feet at 0 up to 1.8. The swimmer
    /// lies flat and therefore has a box and centre of its own.
    /// </summary>
    private static readonly JsonNumber[] PersonCentre = [0, 0.9, 0];

    /// <summary>
    /// After the name and figure, the columns are sensor size, sensor centre, panel height, blast
    /// height, impulse, then force with its radius and lift, and the note. Most boxes are centred
    /// at about half their height, as with the car: 1.5 high, centred at 0.75. The bird's box is
    /// centred on its origin instead. The boulder calls the constructor directly because Box always
    /// supplies a sensor box and sets the radius to 0. Names must be unique, since each one becomes
    /// a file name.
    /// </summary>
    public static readonly TargetTemplate[] All =
    [
        Box("Person", "Figures/People/Person", PersonBox, PersonCentre, 2.35, 1.0, [0, 4, 0], (25, 3, 1), "A person"),
        Box("Worker", "Figures/People/Worker", PersonBox, PersonCentre, 2.45, 1.0, [0, 4, 0], (25, 3, 1), "A construction worker"),
        Box("Kid", "Figures/People/Kid", PersonBox, PersonCentre, 2.6, 1.0, [0, 4, 0], (25, 3, 1), "A kid (the figure is 0.72 scale)"),
        Box("Robber", "Figures/People/Robber", PersonBox, PersonCentre, 2.35, 1.0, [0, 4, 0], (25, 3, 1), "A robber with a bag of loot"),
        Box("Car", "Figures/Vehicles/Car", [1.9, 1.5, 4.2], [0, 0.75, 0], 2.3, 0.9, [0, 80, 0], (600, 6, 3), "A car"),
        Box("TaxiCar", "Figures/Vehicles/TaxiCar", [1.9, 1.5, 4.2], [0, 0.75, 0], 2.3, 0.9, [0, 80, 0], (600, 6, 3), "A yellow taxi"),
        Box("Truck", "Figures/Vehicles/Truck", [2.3, 2.8, 6.8], [0, 1.4, 0], 3.6, 1.4, [0, 200, 0], (1500, 8, 2), "A delivery truck"),
        Box("Dog", "Figures/Animals/Dog", [0.55, 0.9, 1.2], [0, 0.5, 0], 1.55, 0.6, [0, 6, 0], (30, 2, 1), "A dog"),
        Box("Barrel", "Figures/Props/Barrel", [0.8, 1.0, 0.8], [0, 0.5, 0], 1.65, 0.5, [0, 4, 0], (10, 4, 2), "An explosive barrel"),
        new("Boulder", "Figures/Props/Boulder", null, 0.85, [0, 0.75, 0], 2.4, 0.75, [0, 60, 0], (450, 4, 1), "A boulder"),
        Box("Swimmer", "Figures/People/Swimmer", [0.7, 0.6, 1.8], [0, 0.1, 0], 1.7, 0.4, [0, 4, 0], (25, 3, 1), "A swimmer"),
        Box("Alien", "Figures/People/Alien", PersonBox, PersonCentre, 2.2, 1.0, [0, 4, 0], (25, 3, 1), "A visitor from space"),
        Box("Bird", "Figures/Animals/Bird", [0.9, 0.6, 0.9], [0, 0, 0], 0.8, 0, [0, 1, 0], (3, 2, 1), "A gull"),
        Box("Shark", "Figures/Animals/Shark", [1.2, 1.6, 3.2], [0, 0.5, 0], 1.8, 0.4, [0, 4, 0], (12, 4, 2), "A shark"),
        Box("Crate", "Figures/Props/Crate", [1.1, 1.1, 1.1], [0, 0.5, 0], 1.7, 0.5, [0, 3, 0], (10, 3, 2), "A wooden crate"),
        Box("Saucer", "Figures/Props/Saucer", [3.4, 1.4, 3.4], [0, 0.2, 0], 1.9, 0.2, [0, 6, 0], (30, 8, 3), "A flying saucer"),
    ];

    /// <summary>
    /// Makes the whole template for one entry without checking its values. Model and Ragdoll are
    /// referred to but not created here, so the figure has to supply children with those names.
    /// Panel, Info, Countdown, Fill, BlastPoint and the outlines are created here and found by
    /// path; renaming one means changing the path that points to it.
    /// </summary>
    public static OrderedJsonObject Build(TargetTemplate t)
    {
        // A null SensorBox is what selects the sphere; with a box the radius is ignored. The
        // boulder's sphere of 0.85 centred at 0.75 reaches from -0.1 to 1.6. The offset goes into
        // the collider's own centre because the Sensor node below is given no transform.
        var collider = t.SensorBox != null
            ? new OrderedJsonObject { { "type", "BoxCollider" }, { "size", V(t.SensorBox) }, { "center", V(t.SensorCentre) } }
            : new OrderedJsonObject { { "type", "SphereCollider" }, { "radius", t.SensorRadius }, { "center", V(t.SensorCentre) } };
        // Each outline child starts inactive and carries its ability's kind in SkillID. Freeze,
        // Slow and Fast get a third component, SurfaceTint, made from the shared type and target
        // plus the keys from Tint; for Blast, Tint returns null and an empty array is joined
        // instead. The outline is drawn around the Model, while the tint is aimed at the whole
        // target "t". The cast to object lets these nodes be joined to the other children.
        var outlines = Outline.Select(o => (object?)new OrderedJsonObject
        {
            { "name", $"Outline{o.Kind}" },
            { "active", false },
            { "components", L(
                new OrderedJsonObject { { "type", "OutlineRenderer" }, { "Target", "#t/Model" }, { "Color", o.Colour }, { "Width", 0.06 } },
                new OrderedJsonObject { { "type", nameof(AnimatorObjectOutlineSkill) }, { nameof(AnimatorObjectOutlineSkill.SkillID), o.Kind } })
                .Concat(Tint(o.Kind) is { } tint ? [new OrderedJsonObject { { "type", "SurfaceTint" }, { "Target", "#t" } }.Update(tint)] : Array.Empty<object?>())
                .ToList() },
        });
        // The parts are taken by position, so for the car's (600, 6, 3) the strength is 600, the
        // radius 6 and the upward lift 3.
        var (value, radius, up) = t.Force;
        // The root reuses the figure as its template and adds components and children to it. The
        // outline paths are built from the same Kind values as the children's names, so both must
        // keep the "Outline" prefix. The countdown starts inactive with its ring at 0, leaving the
        // info picture as the panel's only active child. The panel margins leave a little slack:
        // 168 of 960 is 0.175 against a top margin of 0.19, and 300 of 960 is about 0.313 against
        // 0.32 at the bottom.
        return new OrderedJsonObject
        {
            { "template", t.Figure },
            { "name", t.Name },
            { "id", "t" },
            { "components", L(
                new OrderedJsonObject
                {
                    { "type", nameof(AnimatorObject) },
                    { nameof(AnimatorObject.ObjectDefault), L("#t/Model") },
                    { nameof(AnimatorObject.ObjectRagdoll), L("#t/Ragdoll") },
                    { nameof(AnimatorObject.ManualExplationPoint), "#t/BlastPoint" },
                    { nameof(AnimatorObject.SkillBlastDirection), V(t.Impulse) },
                    { nameof(AnimatorObject.ExplationForce), true },
                    { nameof(AnimatorObject.ExplationForceValue), value },
                    { nameof(AnimatorObject.ExplationForceRadius), radius },
                    { nameof(AnimatorObject.ExplationForceUpwards), up },
                },
                new OrderedJsonObject { { "type", nameof(AnimatorObjectOutline) }, { nameof(AnimatorObjectOutline.animatorObjectOutlineSkills), Seq(Outline.Select(o => $"#t/Outline{o.Kind}")) } }) },
            { "children", Seq(new object?[]
            {
                // What the hand's ray hits and what feels other targets: a trigger on the "Affected" layer.
                new OrderedJsonObject { { "name", "Sensor" }, { "layer", AnimatorObjectTrigger.AffectedLayer }, { "components", L(collider, new OrderedJsonObject { { "type", nameof(AnimatorObjectTrigger) } }) } },
                // The panel above the target: a hint picture and the charge/effect countdown ring.
                new OrderedJsonObject
                {
                    { "name", "Panel" }, { "id", "panel" }, { "transform", new OrderedJsonObject { { "position", V(0, t.PanelHeight, 0) } } },
                    { "components", L(
                        // Kept below the top row (settings, level, coins) and above the ability buttons, and
                        // never smaller than a thumbnail however far the target is.
                        new OrderedJsonObject
                        {
                            { "type", "Canvas" }, { "Mode", "World" }, { "WorldScale", 0.006 }, { "ScreenMargins", V(PanelMargins) },
                            { "MinScreenHeight", 0.07 }, { "MaxScreenHeight", 0.12 },
                        },
                        new OrderedJsonObject { { "type", "UIRect" }, { "SizeDelta", V(120, 120) } },
                        new OrderedJsonObject
                        {
                            { "type", nameof(AnimatorCanvas) }, { nameof(AnimatorCanvas.InfoImage), "#t/Panel/Info" },
                            { nameof(AnimatorCanvas.CooldownPanel), "#t/Panel/Countdown" }, { nameof(AnimatorCanvas.FillImage), "#t/Panel/Countdown/Fill" },
                        }) },
                    { "children", L(
                        new OrderedJsonObject
                        {
                            { "name", "Info" },
                            { "components", L(
                                new OrderedJsonObject { { "type", "UIRect" }, { "SizeDelta", V(100, 100) }, { "AnchoredPosition", V(0, 120) } },
                                new OrderedJsonObject { { "type", "UIImage" }, { "Sprite", "UI/Targets/target" }, { "PreserveAspect", true }, { "RaycastTarget", false } }) },
                        },
                        new OrderedJsonObject
                        {
                            { "name", "Countdown" }, { "active", false },
                            { "components", L(
                                new OrderedJsonObject { { "type", "UIRect" }, { "SizeDelta", V(110, 110) } },
                                new OrderedJsonObject { { "type", "UIImage" }, { "Sprite", "UI/Panels/circle" }, { "Color", "#1E2A5570" }, { "RaycastTarget", false } }) },
                            { "children", L(new OrderedJsonObject
                            {
                                { "name", "Fill" },
                                { "components", L(
                                    new OrderedJsonObject { { "type", "UIRect" }, { "SizeDelta", V(110, 110) } },
                                    new OrderedJsonObject
                                    {
                                        { "type", "UIImage" }, { "Sprite", "UI/Panels/ring" }, { "Color", "#FFE14AFF" }, { "FillMethod", "Radial" },
                                        { "FillOrigin", 2 }, { "FillAmount", 0 }, { "RaycastTarget", false },
                                    }) },
                            }) },
                        }) },
                },
                new OrderedJsonObject { { "name", "BlastPoint" }, { "transform", new OrderedJsonObject { { "position", V(0, t.BlastHeight, 0) } } } },
            }.Concat(outlines)) },
        };
    }

    /// <summary>
    /// Adds its files to the set passed in, so it has to run before that set is saved or compared.
    /// </summary>
    public static void Write(ContentFiles files)
    {
        // The name alone decides the path, so the entry "Car" becomes Resources/Targets/Car.json.
        // Renaming an entry moves its file, and levels that place the template by its old name
        // must change with it.
        foreach (var t in All)
            files.Write($"Resources/Targets/{t.Name}.json", Build(t), $"{t.Note}: sensor, panel, explosion point and one outline look per ability around the figure");
    }
}
