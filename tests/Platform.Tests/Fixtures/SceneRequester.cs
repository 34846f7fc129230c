using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>Asks for a scene load from its frame step once armed, then notes that the frame went on.</summary>
public sealed class SceneRequester : Behaviour
{
    public int Target;
    public bool Armed;

    protected internal override void OnFrame()
    {
        if (!Armed) return;
        Armed = false;
        var journal = Engine.Services.Get<Journal>()!;
        journal.Add("request");
        Engine.Scenes.LoadScene(Target);
        var other = Engine.FindObject("Second")!.GetComponent<Recorder>()!;
        journal.Add(other.Exists() ? "B:after-request" : "B:gone");
    }
}
