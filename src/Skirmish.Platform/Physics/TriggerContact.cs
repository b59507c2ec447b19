namespace Skirmish.Platform.Physics;

/// <summary>
/// One touching pair of colliders, at least one a trigger. <see cref="A"/> is the one registered first; the ids are
/// the registrations the contact was seen with, so that a collider disabled and enabled again is a new contact.
/// Sorted by <see cref="Key"/> so that begin and end events come in a fixed order.
/// </summary>
internal readonly struct TriggerContact : IComparable<TriggerContact>
{
    public TriggerContact(Collider x, Collider y)
    {
        if (x.ProxyId > y.ProxyId) (x, y) = (y, x);
        A = x;
        B = y;
        IdA = x.ProxyId;
        IdB = y.ProxyId;
    }

    public Collider A { get; }
    public Collider B { get; }
    public int IdA { get; }
    public int IdB { get; }

    public long Key => ((long)IdA << 32) | (uint)IdB;

    /// <summary>Both colliders are still registered as they were when the contact was seen.</summary>
    public bool StillRegistered => A.ProxyId == IdA && B.ProxyId == IdB;

    public int CompareTo(TriggerContact other) => Key.CompareTo(other.Key);
}
