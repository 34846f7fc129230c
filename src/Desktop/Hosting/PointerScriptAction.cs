namespace Handcast.Desktop.Hosting;

public enum PointerScriptAction
{
    /// <summary>The pointer goes down at a point.</summary>
    Down,

    /// <summary>The pointer moves (held or not).</summary>
    Move,

    /// <summary>The pointer goes up (at a point, or where it is).</summary>
    Up,

    /// <summary>The back key (Esc) is pressed.</summary>
    Back,
}
