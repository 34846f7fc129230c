using Handcast.Platform.Objects;

namespace Handcast.Game.Targets;

/// <summary>An intact and a destructible version of a structure, for the level content to switch between.</summary>
public sealed class Build : Behaviour
{
    public GameObject? OriginalObject;

    public GameObject? DestructObject;
}
