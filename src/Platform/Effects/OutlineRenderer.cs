using Handcast.Platform.Objects;
using Handcast.Platform.Rendering;

namespace Handcast.Platform.Effects;

/// <summary>
/// Draws an outline of one colour and width around the mesh renderers of an object (by default
/// its own object and everything below it) while this component is enabled and active. Several
/// outlines may share a target; each draws its own look.
/// </summary>
public sealed class OutlineRenderer : Behaviour
{
    public Color Color = new(1f, 0.85f, 0.1f, 1f);

    /// <summary>Thickness of the outline in world units around each mesh.</summary>
    public float Width = 0.04f;

    /// <summary>The object whose meshes are outlined; none outlines this component's own object.</summary>
    public GameObject? Target;

    /// <summary>Also outlines the meshes of the target's children.</summary>
    public bool IncludeChildren = true;

    /// <summary>The object whose meshes this outline goes around.</summary>
    public GameObject OutlinedObject => Target.Exists() ? Target! : GameObject;

    /// <summary>The outline shows now: enabled, active, and with a target that exists.</summary>
    public bool IsShown => IsActiveAndEnabled && OutlinedObject.Exists() && Width > 0f && Color.a > 0f;

    /// <summary>
    /// Fills <paramref name="into"/> with the visible mesh renderers to outline (the list is reused by the caller).
    /// </summary>
    public void CollectMeshes(List<MeshRenderer> into)
    {
        var target = OutlinedObject;
        if (IncludeChildren)
        {
            target.GetComponentsInChildren(into);
            return;
        }
        if (target.ActiveInHierarchy) target.GetComponents(into);
    }
}
