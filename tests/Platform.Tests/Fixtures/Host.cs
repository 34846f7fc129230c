using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>An owner for routines started by tests; notes its frame steps so routine order can be seen.</summary>
public sealed class Host : Behaviour
{
    public bool NoteFrames;

    protected internal override void OnFrame()
    {
        if (NoteFrames) Engine.Services.Get<Journal>()?.Add("host:Frame");
    }
}
