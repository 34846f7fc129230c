namespace Handcast.Platform.Effects;

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each emission cycle.</summary>
public sealed class ParticleBurst
{
    public float Time;

    public int Count = 10;
}
