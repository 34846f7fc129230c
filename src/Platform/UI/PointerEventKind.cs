namespace Handcast.Platform.UI;

/// <summary>Pointer events an element can react to.</summary>
public enum PointerEventKind
{
    /// <summary>The pointer went down on the element.</summary>
    Pressed,

    /// <summary>The pointer that went down on the element went up, wherever it is now.</summary>
    Released,
}
