using System.Numerics;
using Handcast.Platform.Effects;
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tweening;

/// <summary>
/// One running tween. Pooled by <see cref="Tweens"/>; reached from outside only through a <see cref="TweenHandle"/>.
/// </summary>
internal sealed class Tween
{
    public Tweens? Owner;
    public int Generation;
    public bool Alive;
    public TweenKind Kind;
    public Component? TargetComponent;
    public GameObject? TargetObject;
    public bool HasTarget;
    public Func<float>? Getter;
    public Action<float>? Setter;
    public Transform? Transform;
    public float FromFloat, ToFloat;
    public Vector3 FromVector, ToVector;
    public float Duration, Elapsed, Delay;
    public bool Started, Unscaled;
    public Ease Ease;
    public Action? Completed;

    // Shake state: offsets from the rest position, changed by one segment at a time.
    public float Strength, Randomness;
    public int Segments, Segment;
    public bool FadeOut;
    public Vector3 SegmentFrom, SegmentTo, Applied, LastDirection;
    public FastRandom Random;

    public bool TargetGone =>
        HasTarget && (TargetComponent != null ? !TargetComponent.Exists() : !TargetObject.Exists());

    public void Reset()
    {
        Alive = false;
        Generation++;
        TargetComponent = null;
        TargetObject = null;
        HasTarget = false;
        Getter = null;
        Setter = null;
        Transform = null;
        Completed = null;
        Started = false;
        Unscaled = false;
        Elapsed = 0f;
        Delay = 0f;
        Ease = Ease.OutQuad;
        Applied = Vector3.Zero;
        Segment = 0;
    }
}
