namespace Handcast.Platform.Physics;

/// <summary>Sorts trigger events by collider ids, so they reach components in the same order every run.</summary>
internal sealed class TriggerPairOrder : IComparer<TriggerPair>
{
    public static readonly TriggerPairOrder Instance = new();

    public int Compare(TriggerPair x, TriggerPair y)
    {
        int c = x.A.Id.CompareTo(y.A.Id);
        return c != 0 ? c : x.B.Id.CompareTo(y.B.Id);
    }
}
