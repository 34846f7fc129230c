using System.Numerics;
using Handcast.Platform.Animation;
using Handcast.Platform.Frame;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Animation;

/// <summary>A figure with an arm, an animator and an event recorder, in a fresh world.</summary>
public sealed class AnimationFixture
{
    public readonly Engine Engine = new Engine().InstallStandardSystems();
    public readonly GameObject Figure;
    public readonly Transform Arm;
    public readonly Animator Animator;
    public readonly EventRecorder Recorder;

    public AnimationFixture(AnimatorController controller)
    {
        var template = new GameObject("Figure");
        var body = new GameObject("Body");
        body.Transform.SetParent(template.Transform);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(body.Transform);
        template.AddComponent(new Animator { Controller = controller });
        template.AddComponent<EventRecorder>();
        Figure = Engine.Instantiate(template);
        Arm = Figure.Transform.Find("Body/Arm")!;
        Animator = Figure.GetComponent<Animator>()!;
        Recorder = Figure.GetComponent<EventRecorder>()!;
    }

    /// <summary>
    /// A clip moving Body/Arm along X from 0 to <paramref name="length"/> over <paramref name="length"/> seconds.
    /// </summary>
    public static AnimationClip Slide(float length, bool loop, params ClipEvent[] events) =>
        new("Slide", new[]
        {
            new ClipTrack("Body/Arm", ClipProperty.Position, new[] { 0f, length }, new[] { Vector3.Zero, new Vector3(length, 0, 0) }),
        }, events, length, loop);

    /// <summary>A one-state controller with a float "Speed" (default 1).</summary>
    public static AnimatorController Single(AnimationClip clip) =>
        new(new[] { new AnimatorParameter(AnimatorController.SpeedParameter, AnimatorParameterKind.Float, 1f) },
            new[] { new AnimatorState("Play", clip) }, Array.Empty<AnimatorTransition>());

    public void Seconds(float seconds) => Engine.StepFrames((int)MathF.Round(seconds * 60f));
}
