using Jitter2.Dynamics;

namespace ThrottleLine.Platform;

/// <summary>
/// The touch between two colliders, made of one or more physics arbiters (a box on a triangle mesh touches several
/// triangles at once). It begins with the first arbiter and ends with the last.
/// </summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? HostA;
    public Rigidbody? HostB;
    /// <summary>The arbiters of the touch, in the order of their keys.</summary>
    public readonly List<Arbiter> Arbiters = new(2);
    public readonly Contact ForA = new();
    public readonly Contact ForB = new();
    public bool EnterPending;
    public bool Ended;
    public bool ExitSent;

    public void Begin(ColliderPair pair)
    {
        A = pair.A;
        B = pair.B;
        HostA = A.Host;
        HostB = B.Host;
        Arbiters.Clear();
        EnterPending = true;
        Ended = false;
        ExitSent = false;
        Fill(ForA, A, B, HostB);
        Fill(ForB, B, A, HostA);
    }

    public void AddArbiter(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        int i = Arbiters.Count;
        while (i > 0 && Precedes(key, Arbiters[i - 1].Handle.Data.Key)) i--;
        Arbiters.Insert(i, arbiter);
    }

    private static bool Precedes(ArbiterKey a, ArbiterKey b) => a.Key1 != b.Key1 ? a.Key1 < b.Key1 : a.Key2 < b.Key2;

    private static void Fill(Contact contact, Collider self, Collider other, Rigidbody? otherHost)
    {
        contact.Collider = self;
        contact.Other = other;
        contact.OtherRigidbody = otherHost;
        contact.OtherObject = otherHost != null ? otherHost.GameObject : other.GameObject;
    }
}
