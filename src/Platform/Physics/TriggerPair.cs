namespace Handcast.Platform.Physics;

/// <summary>Two colliders that overlap with at least one trigger among them; order-independent.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        if (a.Id <= b.Id)
        {
            A = a;
            B = b;
        }
        else
        {
            A = b;
            B = a;
        }
    }

    public Collider A { get; }

    public Collider B { get; }

    public bool Involves(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(TriggerPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is TriggerPair p && Equals(p);

    // Ids, not object hashes, so the set's order is the same on every run.
    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}
