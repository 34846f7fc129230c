namespace Handcast.Platform.Animation;

/// <summary>A state of a controller: the clip it plays and at what speed.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>May be null: the state holds the pose.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the playback rate (and the "Speed" parameter when the controller has one).</summary>
    public float Speed { get; }
}
