/*
 * Checks how activity and component look-ups travel along a chain of three objects, and how layer
 * names turn into numbers and masks. Tree builds a fresh chain for each case, with a numbered
 * Marker on every object, so a look-up's result can be written as a short list of numbers. The
 * layer tests need no objects and ask the static Layers table directly.
 */
using Handcast.Platform.Objects;
using Handcast.Platform.Tests.Fixtures;

namespace Handcast.Platform.Tests.Objects;

public class HierarchyTests
{
    /// <summary>Top (Marker 1) / Middle (Marker 2, Ballast) / Bottom (Marker 3); Middle can be switched off.</summary>
    private static (GameObject Top, GameObject Middle, GameObject Bottom) Tree()
    {
        var top = new GameObject("Top");
        top.AddComponent(new Marker { Value = 1 });
        var middle = new GameObject("Middle");
        middle.AddComponent(new Marker { Value = 2 });
        middle.AddComponent<Ballast>();
        middle.Transform.SetParent(top.Transform);
        var bottom = new GameObject("Bottom");
        bottom.AddComponent(new Marker { Value = 3 });
        bottom.Transform.SetParent(middle.Transform);
        return (top, middle, bottom);
    }

    [Fact]
    public void ActivationInTheHierarchyFollowsEveryParent()
    {
        var (top, middle, bottom) = Tree();
        top.SetActive(false);
        // Switching the parent off leaves the child's own flag true and changes just its state in
        // the hierarchy.
        Assert.Equal((false, true, false), (top.ActiveSelf, middle.ActiveSelf, middle.ActiveInHierarchy));
        Assert.False(bottom.ActiveInHierarchy);

        // With the top on again, the middle's own flag keeps both it and the bottom inactive.
        middle.SetActive(false);
        top.SetActive(true);
        Assert.Equal((true, false, false), (top.ActiveInHierarchy, middle.ActiveInHierarchy, bottom.ActiveInHierarchy));

        // Moving out from under an inactive parent makes the object active again.
        bottom.Transform.SetParent(top.Transform);
        Assert.True(bottom.ActiveInHierarchy);
        bottom.Transform.SetParent(middle.Transform);
        Assert.False(bottom.ActiveInHierarchy);
    }

    /// <summary>
    /// Look-ups start at the object itself; children come top down, parents nearest first. Without
    /// inactive ones, a switched-off middle also hides the bottom below it: from Bottom the child
    /// look-up finds nothing, and the parent look-up skips 3 and 2 and still reaches 1.
    /// </summary>
    [Theory]
    // From, inactive middle, include inactive → Marker values found by each look-up.
    [InlineData("Bottom", false, false, "3", "3", "3 2 1")]
    [InlineData("Top", false, false, "1", "1 2 3", "1")]
    [InlineData("Middle", false, false, "2", "2 3", "2 1")]
    [InlineData("Top", true, false, "1", "1", "1")]
    [InlineData("Top", true, true, "1", "1 2 3", "1")]
    [InlineData("Bottom", true, false, "", "", "1")]
    [InlineData("Bottom", true, true, "3", "3", "3 2 1")]
    public void ComponentsAreFoundOnTheObjectItsParentsAndItsChildren(
        string from, bool middleOff, bool includeInactive, string own, string inChildren, string inParents)
    {
        var (top, middle, bottom) = Tree();
        if (middleOff) middle.SetActive(false);
        var start = from switch { "Top" => top, "Middle" => middle, _ => bottom };

        Assert.Equal(own, start.GetComponentInChildren<Marker>(includeInactive)?.Value.ToString() ?? "");
        Assert.Equal(inChildren, string.Join(' ', start.GetComponentsInChildren<Marker>(includeInactive).Select(m => m.Value)));
        Assert.Equal(inParents, string.Join(' ', start.GetComponentsInParent<Marker>(includeInactive).Select(m => m.Value)));
        // The single look-up must agree with the first entry of the list.
        Assert.Equal(inParents.Split(' ')[0], start.GetComponentInParent<Marker>(includeInactive)?.Value.ToString() ?? "");
        // GetComponent pays no heed to activity, so this holds in the rows where the middle is off
        // too.
        Assert.Same(start.GetComponent<Marker>(), start.Components.OfType<Marker>().Single());
    }

    [Fact]
    public void LookupsByKindMatchBaseKindsAndTheTransform()
    {
        var (top, middle, _) = Tree();
        Assert.Same(top.Transform, top.GetComponent<Transform>());
        Assert.NotNull(middle.GetComponent<Ballast>());
        Assert.Null(top.GetComponent<Ballast>());
        Assert.False(top.TryGetComponent<Ballast>(out _));
        // Asking for a base kind returns a component of a derived kind, here the Marker with value
        // 2.
        Assert.True(middle.TryGetComponent<Behaviour>(out var behaviour) && behaviour is Marker { Value: 2 });
        var all = new List<Component>();
        middle.GetComponents(all);
        // The list keeps the order of adding and leaves out the Transform, although GetComponent
        // finds it.
        Assert.Equal(new[] { typeof(Marker), typeof(Ballast) }, all.Select(c => c.GetType()));
        Assert.Equal(3, top.GetComponentsInChildren<Transform>().Count);
        // An object has one Transform from the start, so a second is refused, as is a type that is
        // no component.
        Assert.Throws<ArgumentException>(() => top.AddComponent(typeof(Transform)));
        Assert.Throws<ArgumentException>(() => top.AddComponent(typeof(string)));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("UI", 5)]
    [InlineData("No Such Layer", -1)]
    [InlineData("", -1)]
    public void LayersAreFoundByName(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        // A known name gives its one bit, such as 1 << 5 = 32 for UI. An unknown name has number
        // -1, which cannot be shifted into a mask, so it must give 0.
        Assert.Equal(layer < 0 ? 0 : 1 << layer, Layers.GetMask(name));
        if (layer >= 0) Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void MasksCombineLayersAndOddNumbersHaveNoName()
    {
        // The unknown name adds no bit and does not spoil the others: 1 | 32 = 33.
        Assert.Equal((1 << 0) | (1 << 5), Layers.GetMask("Default", "UI", "No Such Layer"));
        // Layer numbers run from 0 to 31, one for each bit of an int. Reading a name outside that
        // range gives an empty text, while defining one throws.
        Assert.Equal("", Layers.LayerToName(-1));
        Assert.Equal("", Layers.LayerToName(32));
        Assert.Equal(0, Layers.DefaultRaycastMask & (1 << Layers.IgnoreRaycast));
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(32, "Too High"));
    }
}
