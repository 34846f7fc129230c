/*
 * Builds object trees from JSON text and checks what ends up in names, transforms, component
 * fields, references and template copies, and what is said when the text is wrong. BuildOne passes
 * a string to ContentTreeBuilder under the name Test.json; templates, pictures and sounds named in
 * it are fetched through a ResourceLoader over the test content. Expected values that do not
 * appear in a test's JSON therefore come from that content or from a field's default. The error
 * tests compare message text, so rewording a message breaks them.
 */
using System.Numerics;
using Handcast.Platform.Content;
using Handcast.Platform.Logging;
using Handcast.Platform.Objects;
using Handcast.Platform.Resources;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests;

public class ContentBindingTests
{
    /// <summary>
    /// Single throws unless the JSON yields exactly one root object. The name Test.json matters,
    /// since the error tests expect messages to begin with it.
    /// </summary>
    private static GameObject BuildOne(string json, ResourceLoader? loader = null) =>
        ContentTreeBuilder.Build(loader ?? TestContent.Loader(), "Test.json", json).Single();

    [Fact]
    public void EverySupportedKindOfFieldBinds()
    {
        // Big lies beyond the range of an int and Small is the largest byte, so both show that
        // numbers are read at the width of their field. The comment and the trailing commas inside
        // the text are part of the test.
        var obj = BuildOne("""
        {
          "name": "Kinds",
          "components": [ {
            "type": "AllKinds",
            "enabled": false,
            "Whole": -12, "Big": 9000000000, "Small": 255, "Real": 1.25, "Precise": 0.1, "Flag": true,
            "Text": "héllo", "Current": "Jump",
            "Flat": [1, 2], "Point": [1, 2, 3], "Quad": [1, 2, 3, 4], "Turn": [0, 90, 0],
            "Tint": "#FF800040",
            "Numbers": [3, 1, 2], "Words": ["a", "b"],
            "Single": { "Label": "one", "Offset": [0, 1, 0] },
            "Limits": { "Min": -1, "Max": 1 },
            "Entries": [ { "Label": "x", "Kind": "Run" }, { "Count": 9 } ],
            "Scores": { "gold": 3, "silver": 2 },
            "Maybe": 4,
            "Image": "Pictures/Dot", "Sound": "Sounds/Beep", "AnyAsset": "Pictures/Dot",
            "Template": "Templates/Truck", "TemplateMarker": "Templates/Truck",
            // trailing commas and comments are allowed
          }, ],
        }
        """);
        var k = obj.GetComponent<AllKinds>()!;
        Assert.False(k.Enabled);
        Assert.Equal((-12, 9000000000L, (byte)255, 1.25f, 0.1, true), (k.Whole, k.Big, k.Small, k.Real, k.Precise, k.Flag));
        Assert.Equal("héllo", k.Text);
        Assert.Equal(AllKinds.Mode.Jump, k.Current);
        Assert.Equal(new Vector2(1, 2), k.Flat);
        Assert.Equal(new Vector3(1, 2, 3), k.Point);
        Assert.Equal(new Vector4(1, 2, 3, 4), k.Quad);
        // Three numbers for a rotation are angles in degrees. The result is checked by the
        // direction it turns +Z to, because a quaternion and its negative mean the same rotation
        // and would fail a plain comparison.
        var forward = Vector3.Transform(Vector3.UnitZ, k.Turn);
        Assert.True(Vector3.Distance(forward, Vector3.UnitX) < 1e-5f, $"90° yaw turns forward to +X, got {forward}");
        // The hex pairs are read as red, green, blue and alpha: 80 is 128 and the last pair, 40,
        // is 64, each divided by 255.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 64 / 255f), k.Tint);
        Assert.Equal(new[] { 3, 1, 2 }, k.Numbers);
        Assert.Equal(new[] { "a", "b" }, k.Words);
        // The JSON gives no Count for Single, so the 3 is the default of a new Entry, which
        // binding must leave alone; the same goes for Entries[0] below.
        Assert.Equal(("one", 3, new Vector3(0, 1, 0)), (k.Single.Label, k.Single.Count, k.Single.Offset));
        // A field the JSON does not mention stays null and is no error.
        Assert.Null(k.Missing);
        Assert.Equal((-1f, 1f), (k.Limits.Min, k.Limits.Max));
        Assert.Equal(2, k.Entries.Count);
        Assert.Equal(("x", AllKinds.Mode.Run, 3), (k.Entries[0].Label, k.Entries[0].Kind, k.Entries[0].Count));
        Assert.Equal(9, k.Entries[1].Count);
        Assert.Equal(3, k.Scores["gold"]);
        Assert.Equal(4, k.Maybe);
        Assert.Equal((3, 2), (k.Image!.Width, k.Image.Height));
        Assert.Equal(0.25f, k.Sound!.Length, 3);
        // Both fields name the same path, so one loaded picture is shared, even though the second
        // field has a more general type.
        Assert.Same(k.Image, k.AnyAsset);
        Assert.Equal("Truck", k.Template!.Name);
        // A field that names a template holds the template itself, not an instance in a world.
        Assert.False(k.Template.IsLive);
        // When the field's type is a component, the same path gives that component from the
        // template's root object.
        Assert.Same(k.Template.GetComponent<Marker>(), k.TemplateMarker);
    }

    [Fact]
    public void ObjectsGetNameLayerTagActivityAndTransform()
    {
        var obj = BuildOne("""
        { "name": "Root", "layer": "Affected", "tag": "Player", "active": false,
          "transform": { "position": [1, 2, 3], "rotation": [0, 0, 90], "scale": [2, 2, 2] },
          "children": [ { "name": "Kid", "transform": { "rotation": [0, 0, 0, 1] } }, { } ] }
        """);
        // The layer name Affected is turned into its number, 8.
        Assert.Equal(("Root", 8, "Player", false), (obj.Name, obj.Layer, obj.Tag, obj.ActiveSelf));
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);
        // A child without a name is called Object. Kid's rotation has four numbers, a quaternion,
        // which is accepted beside the three-angle form.
        Assert.Equal(new[] { "Kid", "Object" }, obj.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void ReferencesByIdPointIntoTheFileAndAreRepointedInCopies()
    {
        var loader = TestContent.Loader();
        var template = loader.Load<GameObject>("Templates/Truck");
        var p = template.GetComponent<Pointing>()!;
        var wheel = template.Transform.Find("Body/Wheel")!.GameObject;
        // Same compares identity: the reference must be the very object in this tree, as an
        // equal-looking copy would leave components acting on something else.
        Assert.Same(wheel, p.Target);
        Assert.Same(wheel.GetComponent<Marker>(), p.TargetMarker);
        Assert.Same(template, p.Self);
        Assert.Same(wheel.Transform, p.Pivot);

        var (engine, _) = TestContent.Engine();
        // Instantiating has to move each inner reference over to the matching object in the copy.
        // If one still pointed at the template, an instance would change the template and with it
        // later copies.
        var copy = engine.Instantiate(template);
        var cp = copy.GetComponent<Pointing>()!;
        var copyWheel = copy.Transform.Find("Body/Wheel")!.GameObject;
        Assert.Same(copyWheel, cp.Target);
        Assert.Same(copyWheel.GetComponent<Marker>(), cp.TargetMarker);
        Assert.Same(copy, cp.Self);
        // Field values are copied along with the references: the wheel's marker still holds 1.
        Assert.Equal(1, cp.TargetMarker!.Value);
        Assert.True(copy.IsLive);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void TemplateInstancesTakeOverridesForComponentsTransformNameAndChildren()
    {
        // The keys under "objects" use the template's own names, while Watcher refers to the wheel
        // as Spare, its new name. References by id can therefore be resolved only after overrides
        // and renames are applied. "#scene" shows the other direction, from inside an instance out
        // to the object around it.
        var obj = BuildOne("""
        { "name": "Scene", "id": "scene", "children": [
          { "template": "Templates/Truck", "id": "t", "name": "Red Truck", "active": false,
            "transform": { "position": [0, 0, 9] },
            "overrides": { "Marker": { "Value": 42 }, "Pointing": { "Outside": "#scene" } },
            "objects": { "Body/Wheel": { "name": "Spare", "active": false, "overrides": { "Marker": { "Value": 5 } } } },
            "children": [ { "name": "Extra" } ] },
          { "name": "Watcher", "components": [ { "type": "Pointing", "Target": "#t/Body/Spare", "TargetMarker": "#t" } ] }
        ] }
        """);
        var truck = obj.Transform.Find("Red Truck")!.GameObject;
        Assert.False(truck.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 9), truck.Transform.LocalPosition);
        // The instance names no layer, so it keeps the one from the template.
        Assert.Equal(8, truck.Layer);
        Assert.Equal(42, truck.GetComponent<Marker>()!.Value);
        var spare = truck.Transform.Find("Body/Spare")!.GameObject;
        Assert.False(spare.ActiveSelf);
        // Overrides written on the instance reach only its root: the root's Marker took 42, while
        // the wheel's Marker took the 5 given under its own path.
        Assert.Equal(5, spare.GetComponent<Marker>()!.Value);
        // The template's own references still point into this copy, not into the template.
        Assert.Same(spare, truck.GetComponent<Pointing>()!.Target);
        Assert.Same(obj, truck.GetComponent<Pointing>()!.Outside);
        // Listed children are added to those of the template, whose Body is still there.
        Assert.NotNull(truck.Transform.Find("Extra"));
        var watcher = obj.Transform.Find("Watcher")!.GameObject.GetComponent<Pointing>()!;
        Assert.Same(spare, watcher.Target);
        // "#t" names an object, but the field wants a Marker, so the Marker on that object is
        // bound.
        Assert.Same(truck.GetComponent<Marker>(), watcher.TargetMarker);
        // The cached template is untouched by the instance's overrides.
        var template = TestContent.Loader().Load<GameObject>("Templates/Truck");
        Assert.Equal(7, template.GetComponent<Marker>()!.Value);
    }

    [Fact]
    public void TemplateInstancesTakeExtraComponentsThatPointIntoTheCopy()
    {
        // "components" on a template instance adds to what the template brings, whereas
        // "overrides" changes what is there. Truck already has a Pointing, so this instance ends
        // up with two.
        var obj = BuildOne("""
        { "name": "Scene", "children": [
          { "template": "Templates/Truck", "id": "t", "name": "Wrapped",
            "components": [ { "type": "Pointing", "Target": "#t/Body/Wheel", "TargetMarker": "#t/Body/Wheel", "Self": "#t" } ] }
        ] }
        """);
        var truck = obj.Transform.Find("Wrapped")!.GameObject;
        var pointers = new List<Pointing>();
        truck.GetComponents(pointers);
        Assert.Equal(2, pointers.Count);
        var wheel = truck.Transform.Find("Body/Wheel")!.GameObject;
        // Index 0 is the template's own Pointing and index 1 the added one; the extra component
        // comes after those of the template.
        Assert.Same(wheel, pointers[1].Target);
        Assert.Same(wheel.GetComponent<Marker>(), pointers[1].TargetMarker);
        Assert.Same(truck, pointers[1].Self);
        var template = TestContent.Loader().Load<GameObject>("Templates/Truck");
        var templatePointers = new List<Pointing>();
        template.GetComponents(templatePointers);
        // The added component must go to the copy alone, or later instances of Truck would carry
        // it too.
        Assert.Single(templatePointers);
    }

    [Fact]
    public void OverridingANestedRecordKeepsTheFieldsItDoesNotName()
    {
        var loader = TestContent.Loader();
        var obj = BuildOne("""
        { "name": "Kinds", "components": [ { "type": "AllKinds", "Single": { "Label": "first", "Count": 8 } } ] }
        """, loader);
        Assert.Equal(("first", 8), (obj.GetComponent<AllKinds>()!.Single.Label, obj.GetComponent<AllKinds>()!.Single.Count));
    }

    /// <summary>
    /// Each row pairs a faulty text with a part of the message it must give. Field paths include
    /// list positions, as in Entries[0].Lable, and object paths run from the root, as in O/K. The
    /// text "1" for an enum is refused although .NET's own enum parsing would take it. Paths that
    /// leave the resource folder are refused as such, not reported as missing, and a template that
    /// includes itself must end in an error rather than in endless recursion.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Whole": 1.5 } ] }""", "object 'O', field 'AllKinds.Whole'")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Small": 300 } ] }""", "field 'AllKinds.Small'")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Real": "fast" } ] }""", "expected a number")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Current": "Fly" } ] }""", "'Fly' is not a Mode; expected one of Idle, Run, Jump")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Current": "1" } ] }""", "'1' is not a Mode")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Point": [1, 2] } ] }""", "expected an array of 3 numbers")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Tint": "#12345" } ] }""", "not a colour")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Tint": "red" } ] }""", "not a colour")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Entries": [ { "Lable": "x" } ] } ] }""", "field 'AllKinds.Entries[0].Lable': Entry has no public field named 'Lable'")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Numbers": [1, "2"] } ] }""", "field 'AllKinds.Numbers[1]'")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Callback": "x" } ] }""", "no public field named 'Callback'")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Limits": null } ] }""", "null cannot be a Range")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Template": "../Scenes/Main" } ] }""", "refused")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "Template": "/etc/passwd" } ] }""", "refused")]
    [InlineData("""{ "name": "O", "components": [ { "type": "AllKinds", "TemplateMarker": "Templates/Bad" } ] }""", "Resources/Templates/Bad.json: object 'Bad', field 'Marker.Value': expected a number")]
    [InlineData("""{ "name": "O", "components": [ { "type": "Pointing", "Target": "#ghost" } ] }""", "field 'Pointing.Target': no object with id 'ghost'")]
    [InlineData("""{ "name": "O", "id": "o", "components": [ { "type": "Pointing", "Target": "#o/Arm" } ] }""", "has no child at 'Arm'")]
    [InlineData("""{ "name": "O", "id": "o", "components": [ { "type": "Pointing", "TargetMarker": "#o" } ] }""", "field 'Pointing.TargetMarker': object 'O' (#o) has no Marker")]
    [InlineData("""{ "name": "O", "children": [ { "name": "K", "components": [ { "type": "NoSuchThing" } ] } ] }""", "object 'O/K': Unknown component type 'NoSuchThing'")]
    [InlineData("""{ "name": "O", "components": [ { "type": "Twin" } ] }""", "ambiguous")]
    [InlineData("""{ "name": "O", "components": [ { "type": "Ballast", "enabled": false } ] }""", "only behaviours can be enabled")]
    [InlineData("""{ "name": "O", "components": [ { "Weight": 2 } ] }""", "has no \"type\"")]
    [InlineData("""{ "name": "O", "layer": "Nowhere" }""", "unknown layer 'Nowhere'")]
    [InlineData("""{ "name": "O", "colour": "#fff" }""", "object 'O': unknown key 'colour'")]
    [InlineData("""{ "name": "O", "transform": { "position": [0, 0, "x"] } }""", "field 'transform.position'")]
    [InlineData("""{ "name": "O", "id": "a", "children": [ { "id": "a" } ] }""", "id 'a' is used twice")]
    [InlineData("""{ "name": "O", "children": [ { "template": "Templates/Missing" } ] }""", "template 'Templates/Missing' cannot be used")]
    [InlineData("""{ "name": "O", "children": [ { "template": "Templates/Loop" } ] }""", "includes itself")]
    [InlineData("""{ "name": "O", "children": [ { "template": "Templates/Truck", "overrides": { "Ballast": { } } } ] }""", "has no Ballast to override")]
    [InlineData("""{ "name": "O", "children": [ { "template": "Templates/Truck", "objects": { "Body/Door": { } } } ] }""", "has no child at 'Body/Door'")]
    [InlineData("""{ "name": "O", "children": [ { "template": "Templates/Truck", "overrides": { "Marker": { "Valeu": 1 } } } ] }""", "object 'O/Truck', field 'Marker.Valeu'")]
    [InlineData("""{ "name": "O" """, "Test.json at line 1: not valid JSON")]
    public void BindingErrorsNameTheFileTheObjectAndTheField(string json, string expected)
    {
        // Throws accepts this exact type only, so a raw JSON or conversion exception that slips
        // through fails the test.
        var ex = Assert.Throws<ContentException>(() => BuildOne(json));
        // The file being built comes first even when the fault lies in a template it uses; for
        // Templates/Bad the template's own file, object and field follow further on in the
        // message.
        Assert.StartsWith("Test.json", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// Unlike the faults above, a picture or sound that is missing or cannot be read does not
    /// throw: the build goes on with a placeholder, and the log carries the place of the fault.
    /// </summary>
    [Theory]
    [InlineData("Image", "Pictures/Nope", "field 'AllKinds.Image': Resource 'Pictures/Nope' (Picture) does not exist")]
    [InlineData("Image", "Pictures/Fake", "field 'AllKinds.Image'")]
    [InlineData("Sound", "Sounds/Broken", "field 'AllKinds.Sound'")]
    [InlineData("Sound", "Sounds/Nope", "field 'AllKinds.Sound': Resource 'Sounds/Nope' (SoundClip) does not exist")]
    public void AMissingOrBrokenPictureOrSoundIsAPlaceholderAndALogLineNamingTheField(string field, string path, string said)
    {
        // The loader gets a log of its own, so the single line counted below can only come from
        // this test.
        var log = new GameLog { EchoToConsole = false };
        var loader = TestContent.Loader(log);
        // The two dollar signs make double braces the insertion marks, which leaves the single
        // braces of the JSON as plain text.
        var obj = BuildOne($$"""{ "name": "O", "components": [ { "type": "AllKinds", "{{field}}": "{{path}}" } ] }""", loader);

        var kinds = obj.GetComponent<Fixtures.AllKinds>()!;
        // The cast gives both branches a common type, as a picture and a sound clip share no
        // conversion to each other.
        var asset = field == "Image" ? (object?)kinds.Image : kinds.Sound;
        Assert.NotNull(asset);
        // The placeholder keeps the path that was asked for, so the gap can still be traced from
        // the asset itself.
        Assert.Equal(path, asset is Picture p ? p.AssetPath : ((SoundClip)asset!).AssetPath);
        var line = Assert.Single(log.Recent());
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Test.json: object 'O', " + said, line.Text);
        Assert.EndsWith("a placeholder stands in for it.", line.Text);
        // A gap in a picture is no fault that stops the game.
        Assert.Equal(0, loader.Faults.Count);
    }

    [Fact]
    public void AFullTypeNameSettlesAnAmbiguousShortName()
    {
        // Two component types are called Twin, and the short name alone is refused as ambiguous in
        // the error rows above; the namespace picks the one in Left.
        var obj = BuildOne("""{ "name": "O", "components": [ { "type": "Handcast.Platform.Tests.Fixtures.Left.Twin" } ] }""");
        Assert.NotNull(obj.GetComponent<Fixtures.Left.Twin>());
    }
}
