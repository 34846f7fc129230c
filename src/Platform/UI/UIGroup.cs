using Handcast.Platform.Objects;

namespace Handcast.Platform.UI;

/// <summary>
/// Fades a whole interface subtree and switches its interaction; fades of interface animations write its alpha.
/// </summary>
public sealed class UIGroup : Behaviour
{
    /// <summary>0..1, multiplied into every element below.</summary>
    public float Alpha = 1f;

    /// <summary>Buttons, sliders and triggers below react to the pointer.</summary>
    public bool Interactable = true;

    /// <summary>Elements below take touches; when false touches pass through to what lies under them.</summary>
    public bool BlocksTouches = true;
}
