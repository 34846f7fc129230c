using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>
/// On its first frame step: makes a recorded object from code, notes it, and optionally destroys something.
/// </summary>
public sealed class Spawner : Behaviour
{
    public string ChildLabel = "N";
    public GameObject? DestroyTarget;
    private bool _done;

    protected internal override void OnFrame()
    {
        var journal = Engine.Services.Get<Journal>()!;
        journal.Add("Spawner:Frame");
        if (_done) return;
        _done = true;
        var template = new GameObject("Spawned");
        template.AddComponent(new Recorder { Label = ChildLabel });
        Engine.Instantiate(template);
        journal.Add("Spawner:after-instantiate");
        if (DestroyTarget != null)
        {
            Engine.Destroy(DestroyTarget);
            journal.Add(DestroyTarget.Exists() ? "target-still-present" : "target-gone");
        }
    }
}
