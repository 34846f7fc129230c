using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>Counts the markers it can find when it is created.</summary>
public sealed class Census : Behaviour
{
    public int SeenAtCreate = -1;

    protected internal override void OnCreate() => SeenAtCreate = Engine.FindAll<Marker>(includeInactive: true).Count;
}
