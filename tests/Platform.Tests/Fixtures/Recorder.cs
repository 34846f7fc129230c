using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Fixtures;

/// <summary>Writes "Label:callback" to the engine's <see cref="Journal"/> service for every callback.</summary>
public sealed class Recorder : Behaviour
{
    public string Label = "";

    /// <summary>Callback name ("Frame", "Start" …) that throws, to check the frame goes on.</summary>
    public string ThrowIn = "";

    private void Note(string what)
    {
        EngineOrNull?.Services.Get<Journal>()?.Add($"{Label}:{what}");
        if (ThrowIn == what) throw new InvalidOperationException($"{Label} fails in {what}");
    }

    protected internal override void OnCreate() => Note("Create");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() => Note("Destroy");
}
