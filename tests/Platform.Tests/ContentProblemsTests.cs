using Handcast.Platform.Content;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests;

/// <summary>
/// A read that notes its problems (the content check's read) reports every broken reference and
/// unusable template of a file and goes on; any other fault still stops it, as a normal read does.
/// </summary>
public class ContentProblemsTests
{
    private const string Broken = """
    {
      "objects": [
        { "name": "Holder", "id": "holder", "components": [ {
            "type": "AllKinds", "Whole": 7,
            "Template": "#nobody", "TemplateMarker": "#holder", "Image": "Pictures/Missing", "Sound": "Sounds/Beep"
        } ] },
        { "template": "Templates/Gone", "name": "Copy", "id": "copy", "children": [ { "name": "Lost" } ] },
        { "name": "After", "components": [ { "type": "AllKinds", "Template": "#copy" } ] }
      ]
    }
    """;

    [Fact]
    public void EveryBrokenReferenceAndMissingTemplateIsNotedAndTheRestIsRead()
    {
        var problems = new List<ContentException>();
        var roots = ContentTreeBuilder.Build(TestContent.Loader(), "Scene.json", Broken, problems: problems);
        var messages = problems.Select(p => p.Message).ToList();
        Assert.Equal(4, messages.Count);
        Assert.Contains(messages, m => m.Contains("field 'AllKinds.Template': no object with id 'nobody'", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("field 'AllKinds.TemplateMarker': object 'Holder' (#holder) has no Marker", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("field 'AllKinds.Image'", StringComparison.Ordinal) && m.Contains("Pictures/Missing", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.Contains("object 'Copy': template 'Templates/Gone' cannot be used", StringComparison.Ordinal));

        // What did resolve is bound; the broken fields read as empty, and the copy stands in as a bare object.
        var holder = roots[0].GetComponent<AllKinds>()!;
        Assert.Equal(7, holder.Whole);
        Assert.Null(holder.Template);
        Assert.NotNull(holder.Sound);
        Assert.Equal(("Copy", 0), (roots[1].Name, roots[1].Transform.ChildCount));
        Assert.Same(roots[1], roots[2].GetComponent<AllKinds>()!.Template);
    }

    [Fact]
    public void WithoutAListTheFirstFaultStopsTheRead()
    {
        // Objects are made before fields are bound, so the missing template is met first.
        var ex = Assert.Throws<ContentException>(() => ContentTreeBuilder.Build(TestContent.Loader(), "Scene.json", Broken));
        Assert.Contains("template 'Templates/Gone' cannot be used", ex.Message);
    }

    [Fact]
    public void AFaultThatIsNoReferenceStopsEvenAReadThatNotesProblems()
    {
        var problems = new List<ContentException>();
        var ex = Assert.Throws<ContentException>(() => ContentTreeBuilder.Build(TestContent.Loader(), "Scene.json",
            """{ "objects": [ { "components": [ { "type": "AllKinds", "Template": "#nobody", "Whole": "seven" } ] } ] }""", problems: problems));
        Assert.Contains("field 'AllKinds.Whole': expected a number", ex.Message);
    }
}
