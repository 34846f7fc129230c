using System.Numerics;
using Handcast.Platform.Objects;

namespace Handcast.Desktop.Diagnostics;

/// <summary>
/// Plays an effect template in a check scene: first on frame <see cref="FirstFrame"/> of the run,
/// then again every <see cref="Interval"/> frames, each copy replacing the one before.
/// </summary>
public sealed class EffectsCheckDirector : Behaviour
{
    public GameObject? Template;

    /// <summary>Where each copy plays; with a <see cref="Holder"/>, relative to it.</summary>
    public Vector3 Position;

    /// <summary>The copies play as children of this object (effects that ride on a target).</summary>
    public Transform? Holder;

    public int FirstFrame = 1;

    /// <summary>Frames between plays; 0 plays once.</summary>
    public int Interval;

    private GameObject? _current;

    /// <summary>How many times the template has been played.</summary>
    public int Plays { get; private set; }

    protected override void OnFrame()
    {
        int frame = Engine.Time.FrameCount;
        if (Template == null || frame < FirstFrame) return;
        bool due = frame == FirstFrame || (Interval > 0 && (frame - FirstFrame) % Interval == 0);
        if (!due) return;
        if (_current.Exists()) Engine.Destroy(_current!);
        var at = Holder != null ? Holder.TransformPoint(Position) : Position;
        var rotation = Holder != null ? Holder.Rotation * Template.Transform.LocalRotation : Template.Transform.LocalRotation;
        _current = Engine.Instantiate(Template, at, rotation, Holder);
        Plays++;
    }
}
