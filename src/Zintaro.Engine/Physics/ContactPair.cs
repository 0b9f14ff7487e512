namespace Zintaro.Engine.Physics;

/// <summary>
/// Two colliders found overlapping in a physics step, the earlier registered first, with the stints
/// both were in at the time. Pairs sort by registration order, so reports come in a fixed order.
/// </summary>
internal readonly struct ContactPair : IComparable<ContactPair>
{
    private ContactPair(Collider first, Collider second)
    {
        First = first;
        Second = second;
        FirstStint = first.Stint;
        SecondStint = second.Stint;
        Key = ((long)first.Id << 32) | (uint)second.Id;
    }

    public Collider First { get; }

    public Collider Second { get; }

    public int FirstStint { get; }

    public int SecondStint { get; }

    /// <summary>Both registration numbers in one value: equal keys are the same two colliders.</summary>
    public long Key { get; }

    /// <summary>Neither collider has left the world since the pair was found.</summary>
    public bool IsIntact =>
        First.Stint == FirstStint && Second.Stint == SecondStint && First.IsLive && Second.IsLive;

    public static ContactPair Of(Collider a, Collider b) => a.Id < b.Id ? new ContactPair(a, b) : new ContactPair(b, a);

    /// <summary>The same two colliders, neither of which left the world in between.</summary>
    public bool ContinuesFrom(in ContactPair earlier) =>
        FirstStint == earlier.FirstStint && SecondStint == earlier.SecondStint;

    public int CompareTo(ContactPair other) => Key.CompareTo(other.Key);
}
