/*
 * Checks what TypeShape.Of reports about a type: its public fields in order, the narrower designer
 * and stored lists, and whether it overrides the frame step. Derived hides a field of Base and
 * carries a delegate, a read-only and a JsonIgnore field, so one shape exercises the field rules
 * together.
 */
using System.Text.Json.Serialization;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Objects;

public class TypeShapeTests
{
    public class Base : Behaviour
    {
        public int First;
        public string Hidden = "";
    }

    public sealed class Derived : Base
    {
        public readonly int Fixed = 1;
        public Action? Callback;
        [JsonIgnore] public int RuntimeOnly;
        /// <summary>
        /// Shares its name with the inherited string but is an int, so FieldType alone tells which
        /// of the two a lookup by name found.
        /// </summary>
        public new int Hidden;
        public float Last;

        protected internal override void OnFrame() { }
    }

    [Fact]
    public void OneRuleForPublicFieldsWithTheTwoDocumentedExclusions()
    {
        var shape = TypeShape.Of(typeof(Derived));
        // Base class first, declaration order, read-only fields never.
        Assert.Equal(new[] { "First", "Hidden", "Callback", "RuntimeOnly", "Hidden", "Last" }, shape.PublicFields.Select(f => f.Name));
        Assert.DoesNotContain(shape.DesignerFields, f => f.Name == "Callback");
        Assert.DoesNotContain(shape.StoredFields, f => f.Name == "RuntimeOnly");
        Assert.Contains(shape.StoredFields, f => f.Name == "Callback");
        // The hiding field is the one content binds.
        Assert.Equal(typeof(int), shape.DesignerFieldsByName["Hidden"].FieldType);
    }

    [Fact]
    public void OnlyBehavioursThatOverrideTheFrameStepAreStepped()
    {
        Assert.True(TypeShape.Of(typeof(Derived)).HasFrameStep);
        Assert.False(TypeShape.Of(typeof(Base)).HasFrameStep);
        Assert.False(TypeShape.Of(typeof(string)).HasFrameStep);
        // Assert.Same needs the identical instance, so a second request for a type must return the
        // first shape.
        Assert.Same(TypeShape.Of(typeof(Derived)), TypeShape.Of(typeof(Derived)));
    }
}
