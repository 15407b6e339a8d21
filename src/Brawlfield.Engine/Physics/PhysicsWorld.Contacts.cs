using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Brawlfield.Engine;

/// <summary>
/// Contacts between colliders. Aether reports the begin and end of each touching shape pair (a collider may be made of
/// several shapes) from inside its step or when shapes are removed; those reports only update the table of collider
/// pairs. After the step the table is walked — older pairs in the order they began, then the pairs new in this step
/// by their colliders' creation — and each pair produces Enter, Stay or Exit callbacks, first to the collider created
/// earlier, then to the other.
/// Most pairs of a crowd just go on touching, and a pair with no listener for staying has nothing to hear until it
/// ends, yet visiting it costs a cache miss. So the pairs that can have something to hear (new, ended, waiting for a
/// rebuilt collider, not yet entered, or heard staying) are listed as that happens, and a short walk visits only
/// those, in the table's order: the same callbacks in the same order as a walk over the whole table. The whole table
/// is walked when listeners may have changed (a component came or went) or when most pairs are listed anyway.
/// </summary>
internal static partial class PhysicsWorld
{
    private enum Phase { Enter, Stay, Exit }

    /// <summary>Two colliders that touch (or overlap, for triggers), with the shape contacts that make them touch.</summary>
    private sealed class ContactPair
    {
        internal Collider2D a = null!;
        internal Collider2D b = null!;
        internal long key;
        internal bool trigger;
        internal readonly List<AContact> contacts = new(2);
        internal bool entered;
        internal bool ended;
        internal bool finished;
        /// <summary>Step at which the pair lost its contacts while a collider was rebuilt; -1 when not waiting.</summary>
        internal int suspendedAt = -1;
        /// <summary>Velocity of b minus velocity of a when the pair began.</summary>
        internal Vector2 enterVelocity;
        /// <summary>The callbacks each side listens to, as of <see cref="receiversSeen"/>.</summary>
        internal int aReceivers, bReceivers;
        internal int receiversSeen = -1;
        /// <summary>The pair's place in the table's order; numbered when the pair is first walked.</summary>
        internal long seq;
        /// <summary>Listed for the next walk.</summary>
        internal bool queued;

        internal void Clear()
        {
            a = b = null!;
            contacts.Clear();
            entered = ended = finished = queued = false;
            suspendedAt = -1;
            receiversSeen = -1;
        }
    }

    private static readonly Dictionary<long, ContactPair> pairs = new();
    private static readonly List<ContactPair> pairList = new();
    private static readonly Stack<ContactPair> pairPool = new(ListRoom);
    private static readonly Collision2D collision = new();
    private static int stepCounter;
    /// <summary>Grows whenever a component is added or removed anywhere, so pairs know to look at their listeners again.</summary>
    internal static int receiversVersion;
    /// <summary>While set, shape contacts that end belong to a collider being rebuilt: its pairs wait one step for new ones.</summary>
    private static bool suspendEnds;

    // With room for a battle's worth of changes from the start: a list that grows in the middle of a melee makes
    // garbage there, and most of these are filled and emptied every step.
    private const int ListRoom = 256;
    private static readonly List<ContactPair> attention = new(ListRoom);
    private static readonly List<ContactPair> walkList = new(ListRoom);
    private static readonly List<ContactPair> finishedScratch = new(ListRoom);
    private static readonly List<int> finishedIndices = new(ListRoom);
    private static long nextSeq;
    /// <summary>The listeners as of the last whole walk; -1 asks for a whole walk.</summary>
    private static int walkedReceiversVersion = -1;
    /// <summary>The place of the pair being walked; pairs after it are still to come in this round.</summary>
    private static long walkCursor;
    private static bool shortWalk;
    /// <summary>A pair still ahead in a short walk changed: the rest of the round walks the whole table.</summary>
    private static bool changedAhead;
    private static readonly Comparison<ContactPair> seqOrder = static (x, y) => x.seq.CompareTo(y.seq);

    /// <summary>Shapes on bodies in the world now.</summary>
    private static int shapeCount;
    /// <summary>Pairs the table has room for.</summary>
    private static int pairRoom;
    /// <summary>A crowd of round bodies with reach triggers around them makes a few touching pairs per shape.</summary>
    private const int PairsPerShape = 6;

    /// <summary>
    /// Room in the table for the pairs the shapes in the world can make, made as the shapes come (when the armies are
    /// placed), not in the middle of the melee when the table would otherwise grow. It grows by doubling, so a scene
    /// that keeps adding shapes makes room now and then, not for every unit.
    /// </summary>
    private static void MakeRoomForPairs()
    {
        int want = shapeCount * PairsPerShape;
        if (want <= pairRoom) return;
        pairRoom = Math.Max(want, pairRoom * 2);
        pairs.EnsureCapacity(pairRoom);
        pairList.EnsureCapacity(pairRoom);
        // The outlines of the shapes to come (the battle's projectiles) too, and Aether's own lists of a step's bodies
        // and contacts, which it would otherwise grow step by step while the armies close in.
        outlines.EnsureCapacity(shapeCount * 2);
        world.Island.Reset(links.Count * 2 + 64, shapeCount * 2, 0, world.ContactManager);
        // The pair records too: a pool that grows to the melee's peak while the armies close in makes garbage in
        // every step of the approach.
        pairPool.EnsureCapacity(pairRoom);
        for (int stocked = pairPool.Count + pairs.Count; stocked < pairRoom; stocked++) pairPool.Push(new ContactPair());
    }

    private static void ResetContacts()
    {
        shapeCount = 0;
        // The next world stocks its own room as its shapes come.
        pairRoom = 0;
        pairs.Clear();
        pairList.Clear();
        attention.Clear();
        walkList.Clear();
        finishedScratch.Clear();
        finishedIndices.Clear();
        nextSeq = 0;
        walkedReceiversVersion = -1;
        shortWalk = changedAhead = false;
        stepCounter = 0;
        suspendEnds = false;
    }

    private static long KeyOf(Collider2D a, Collider2D b) => ((long)a.GetInstanceID() << 32) | (uint)b.GetInstanceID();

    private static bool OnBeginContact(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb || ca == cb) return true;
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        if (ca.GetInstanceID() > cb.GetInstanceID())
        {
            (ca, cb) = (cb, ca);
            (bodyA, bodyB) = (bodyB, bodyA);
        }
        long key = KeyOf(ca, cb);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
            pair.a = ca;
            pair.b = cb;
            pair.key = key;
            pair.trigger = ca.isTrigger || cb.isTrigger;
            var va = bodyA.LinearVelocity;
            var vb = bodyB.LinearVelocity;
            pair.enterVelocity = new Vector2(vb.X - va.X, vb.Y - va.Y);
            pairs.Add(key, pair);
            pairList.Add(pair);
        }
        else pair.suspendedAt = -1;
        pair.contacts.Add(contact);
        return true;
    }

    /// <summary>
    /// Triggers are ordinary shapes to the solver whose contacts it is told to skip, step by step. Aether's own sensors
    /// would do, but their overlap test allocates on every step for every sensor contact. This runs for every pair of
    /// shapes near each other in every step, so it asks the shape (which the solver has just read) and not its collider
    /// (far away in memory): a trigger's shapes are <see cref="TriggerFixture"/>s, made anew when the flag changes.
    /// </summary>
    private static void OnPreSolve(AContact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (contact.FixtureA is TriggerFixture || contact.FixtureB is TriggerFixture) contact.Enabled = false;
    }

    private static void OnEndContact(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb || ca == cb) return;
        if (ca.GetInstanceID() > cb.GetInstanceID()) (ca, cb) = (cb, ca);
        long key = KeyOf(ca, cb);
        if (!pairs.TryGetValue(key, out var pair)) return;
        pair.contacts.Remove(contact);
        if (pair.contacts.Count > 0) return;
        if (suspendEnds)
        {
            if (pair.suspendedAt < 0) pair.suspendedAt = stepCounter;
            // Both must be awake for the next step to find out whether they still touch.
            var bodyA = contact.FixtureA.Body;
            var bodyB = contact.FixtureB.Body;
            if (bodyA.BodyType != ABodyType.Static) bodyA.Awake = true;
            if (bodyB.BodyType != ABodyType.Static) bodyB.Awake = true;
        }
        else
        {
            pair.ended = true;
            pairs.Remove(key);
        }
        Queue(pair);
    }

    /// <summary>Lists a pair for the next walk, unless the walk under way is at it or has still to come to it.</summary>
    private static void Queue(ContactPair p)
    {
        if (dispatching && p.seq >= walkCursor)
        {
            // The pair being walked is looked at again once its visit is over (a callback may end it meanwhile).
            if (shortWalk && p.seq > walkCursor) changedAhead = true;
            return;
        }
        Enlist(p);
    }

    private static void Enlist(ContactPair p)
    {
        if (p.queued) return;
        p.queued = true;
        attention.Add(p);
    }

    /// <summary>Whether a walked pair can have something to hear in the next walk: all but those quietly touching.</summary>
    private static bool NeedsAttention(ContactPair p)
    {
        if (p.finished) return false;
        if (!p.entered || p.ended || p.suspendedAt >= 0) return true;
        if (p.receiversSeen != receiversVersion)
        {
            p.aReceivers = p.a.receivers;
            p.bReceivers = p.b.receivers;
            p.receiversSeen = receiversVersion;
        }
        int stay = p.trigger ? ContactEvents.TriggerStay : ContactEvents.CollisionStay;
        return ((p.aReceivers | p.bReceivers) & stay) != 0;
    }

    /// <summary>Set while contact callbacks run; <see cref="dispatchSerial"/> names the current round.</summary>
    internal static bool dispatching;
    internal static int dispatchSerial;

    /// <summary>
    /// A collider that still counts: neither it nor its object destroyed, and switched on — or switched off by a
    /// callback of this very round. What a step found is reported in full: a pulse trigger that switches itself off
    /// at its first contact still hears the others it touched in that step. Their exits follow at the next step.
    /// </summary>
    private static bool Counts(Collider2D c) =>
        (c.enabledState || c.disabledInDispatch == dispatchSerial) && !c.destroyed && !c.gameObjectRef.destroyed;

    /// <summary>Whether the collider's object hears callbacks now (see <see cref="Counts"/> for the switched-off case).</summary>
    private static bool Hears(Collider2D self)
    {
        var go = self.gameObjectRef;
        return !go.destroyed && (go.activeInHierarchyCached || self.disabledInDispatch == dispatchSerial);
    }

    /// <summary>Where the pairs that began during the current step start in <see cref="pairList"/>.</summary>
    private static int stepPairStart;

    private static void MarkStepStart() => stepPairStart = pairList.Count;

    // Sorting through a cached delegate allocates nothing; an IComparer is wrapped in a new delegate on every sort.
    private static readonly Comparison<ContactPair> pairOrder = static (x, y) => x.key.CompareTo(y.key);

    private static void DispatchContacts()
    {
        int n = pairList.Count;
        if (n == 0) return;
        // Pairs that began in this step are heard in the order of their colliders' creation, not the solver's.
        if (n - stepPairStart > 1)
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pairList)[stepPairStart..].Sort(pairOrder);
        for (int i = stepPairStart; i < n; i++) pairList[i].seq = nextSeq++;
        dispatching = true;
        dispatchSerial++;
        // With many pairs listed (stays heard everywhere) sorting them would cost more than walking the table.
        if (walkedReceiversVersion != receiversVersion || attention.Count * 4 > n) WalkAll(n);
        else WalkListed(n);
    }

    private static void WalkAll(int n)
    {
        walkedReceiversVersion = receiversVersion;
        foreach (var p in attention) p.queued = false;
        attention.Clear();
        // Finished pairs leave the table in the same walk: a second walk over thousands of touching pairs to tidy up
        // would cost as much as the first.
        int w = 0, r = 0;
        bool done = false;
        try
        {
            for (; r < n; r++)
            {
                var p = pairList[r];
                walkCursor = p.seq;
                Visit(p);
                if (NeedsAttention(p)) Enlist(p);
                Keep(p, ref w);
            }
            done = true;
        }
        finally
        {
            dispatching = false;
            // After a failing callback the pairs not walked yet stay as they are, and the next walk is a whole one.
            for (; r < pairList.Count; r++) Keep(pairList[r], ref w);
            pairList.RemoveRange(w, pairList.Count - w);
            if (!done) walkedReceiversVersion = -1;
        }
    }

    private static void WalkListed(int n)
    {
        long firstNew = stepPairStart < n ? pairList[stepPairStart].seq : nextSeq;
        var list = walkList;
        list.Clear();
        foreach (var p in attention)
        {
            p.queued = false;
            if (p.seq < firstNew && !p.finished) list.Add(p);
        }
        attention.Clear();
        if (list.Count > 1) list.Sort(seqOrder);
        for (int i = stepPairStart; i < n; i++) list.Add(pairList[i]);
        shortWalk = true;
        changedAhead = false;
        bool done = false;
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var p = list[i];
                walkCursor = p.seq;
                VisitListed(p);
                if (changedAhead)
                {
                    // A callback changed a pair further on: walk the rest of the table as a whole walk would.
                    shortWalk = false;
                    for (int r = IndexOf(p.seq) + 1; r < pairList.Count; r++)
                    {
                        var q = pairList[r];
                        walkCursor = q.seq;
                        VisitListed(q);
                    }
                    break;
                }
            }
            done = true;
        }
        finally
        {
            dispatching = false;
            shortWalk = false;
            list.Clear();
            DropFinished();
            if (!done) walkedReceiversVersion = -1;
        }
    }

    private static void VisitListed(ContactPair p)
    {
        if (p.finished) return;
        Visit(p);
        if (p.finished) finishedScratch.Add(p);
        else if (NeedsAttention(p)) Enlist(p);
    }

    /// <summary>Takes the pairs that finished in a short walk out of the table: found by their place, moved past by reference.</summary>
    private static void DropFinished()
    {
        if (finishedScratch.Count == 0) return;
        var at = finishedIndices;
        at.Clear();
        foreach (var p in finishedScratch) at.Add(IndexOf(p.seq));
        at.Sort();
        // The pairs between two finished ones move down as blocks: the table holds thousands of pairs and a few finish
        // in most steps, so moving them one store at a time (each a checked store into an object array) would cost
        // more than the whole walk.
        var table = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pairList);
        int w = at[0];
        for (int k = 0; k < at.Count; k++)
        {
            int from = at[k] + 1;
            int to = k + 1 < at.Count ? at[k + 1] : table.Length;
            if (to <= from) continue;
            table[from..to].CopyTo(table[w..]);
            w += to - from;
        }
        pairList.RemoveRange(w, pairList.Count - w);
        foreach (var p in finishedScratch)
        {
            p.Clear();
            pairPool.Push(p);
        }
        finishedScratch.Clear();
        at.Clear();
    }

    /// <summary>The pair's index in the table, which is in order of <see cref="ContactPair.seq"/>.</summary>
    private static int IndexOf(long seq)
    {
        int lo = 0, hi = pairList.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long s = pairList[mid].seq;
            if (s == seq) return mid;
            if (s < seq) lo = mid + 1;
            else hi = mid - 1;
        }
        throw new InvalidOperationException("Contact pair " + seq + " is not in the contact table");
    }

    private static void Keep(ContactPair p, ref int w)
    {
        if (p.finished)
        {
            p.Clear();
            pairPool.Push(p);
        }
        else pairList[w++] = p;
    }

    private static void Visit(ContactPair p)
    {
        if (p.finished) return;
        if (p.suspendedAt >= 0)
        {
            // Rebuilt after this step ran: the next step tells whether the pair still touches.
            if (p.suspendedAt >= stepCounter) return;
            p.suspendedAt = -1;
            if (p.contacts.Count == 0)
            {
                p.ended = true;
                pairs.Remove(p.key);
            }
        }
        if (p.entered && !p.ended)
        {
            // The common case, a pair that keeps touching: it costs nothing when neither side listens.
            if (p.receiversSeen != receiversVersion)
            {
                p.aReceivers = p.a.receivers;
                p.bReceivers = p.b.receivers;
                p.receiversSeen = receiversVersion;
            }
            int stay = p.trigger ? ContactEvents.TriggerStay : ContactEvents.CollisionStay;
            if (((p.aReceivers | p.bReceivers) & stay) != 0 && Counts(p.a) && Counts(p.b)) Send(p, Phase.Stay);
            return;
        }
        bool live = Counts(p.a) && Counts(p.b);
        if (!p.entered)
        {
            if (live)
            {
                p.entered = true;
                Send(p, Phase.Enter);
            }
            else if (!p.ended) return;
        }
        // A pair that began and ended within one step still gets its enter, then its exit.
        if (p.ended)
        {
            if (p.entered) Send(p, Phase.Exit);
            p.finished = true;
        }
    }

    private static void Send(ContactPair p, Phase phase)
    {
        Deliver(p, p.a, p.b, selfIsA: true, phase);
        Deliver(p, p.b, p.a, selfIsA: false, phase);
    }

    private static void Deliver(ContactPair p, Collider2D self, Collider2D other, bool selfIsA, Phase phase)
    {
        var go = self.gameObjectRef;
        // Deactivated and destroyed objects hear nothing; the other side still hears the exit.
        if (!Hears(self)) return;
        int bit = 1 << ((int)phase + (p.trigger ? 3 : 0));
        if ((self.receivers & bit) == 0) return;
        if (!p.trigger) FillCollision(p, self, other, selfIsA, phase);
        var comps = go.components;
        // Components that a callback adds hear the next contact, not this one.
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (!Hears(self)) return;
            var c = comps[i];
            if (c.destroyed || !Listens(c.typeInfo, bit)) continue;
            try
            {
                switch (bit)
                {
                    case ContactEvents.CollisionEnter: c.InvokeOnCollisionEnter2D(collision); break;
                    case ContactEvents.CollisionStay: c.InvokeOnCollisionStay2D(collision); break;
                    case ContactEvents.CollisionExit: c.InvokeOnCollisionExit2D(collision); break;
                    case ContactEvents.TriggerEnter: c.InvokeOnTriggerEnter2D(other); break;
                    case ContactEvents.TriggerStay: c.InvokeOnTriggerStay2D(other); break;
                    default: c.InvokeOnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                // One failing component must not stop the other contacts; the error names it.
                Debug.LogError(CallbackName(bit) + " of " + c.name + " (" + c.GetType().Name + ") failed: " + e);
                if (EngineLoop.ThrowOnComponentErrors) throw;
            }
        }
    }

    private static bool Listens(ComponentTypeInfo info, int bit) => bit switch
    {
        ContactEvents.CollisionEnter => info.hasCollisionEnter,
        ContactEvents.CollisionStay => info.hasCollisionStay,
        ContactEvents.CollisionExit => info.hasCollisionExit,
        ContactEvents.TriggerEnter => info.hasTriggerEnter,
        ContactEvents.TriggerStay => info.hasTriggerStay,
        _ => info.hasTriggerExit,
    };

    private static string CallbackName(int bit) => bit switch
    {
        ContactEvents.CollisionEnter => "OnCollisionEnter2D",
        ContactEvents.CollisionStay => "OnCollisionStay2D",
        ContactEvents.CollisionExit => "OnCollisionExit2D",
        ContactEvents.TriggerEnter => "OnTriggerEnter2D",
        ContactEvents.TriggerStay => "OnTriggerStay2D",
        _ => "OnTriggerExit2D",
    };

    private static Vector2 VelocityOf(Collider2D c)
    {
        var body = c.owner?.body;
        if (body is null || body.BodyType == ABodyType.Static) return Vector2.zero;
        var v = body.LinearVelocity;
        return new Vector2(v.X, v.Y);
    }

    private static void FillCollision(ContactPair p, Collider2D self, Collider2D other, bool selfIsA, Phase phase)
    {
        var col = collision;
        col.colliderRef = other;
        col.otherColliderRef = self;
        col.pointCount = 0;
        var rel = phase == Phase.Enter
            ? (selfIsA ? p.enterVelocity : -p.enterVelocity)
            : VelocityOf(other) - VelocityOf(self);
        col.relativeVelocityValue = rel;
        if (phase == Phase.Exit) return;
        foreach (var k in p.contacts)
        {
            int count = k.Manifold.PointCount;
            if (count == 0) continue;
            k.GetWorldManifold(out AVec n, out var points);
            // Aether's normal points from its first shape to its second; the receiver wants it pointing at itself.
            var normal = k.FixtureA.Tag == self ? new Vector2(-n.X, -n.Y) : new Vector2(n.X, n.Y);
            for (int j = 0; j < count; j++)
            {
                var pt = points[j];
                col.AddPoint(new ContactPoint2D
                {
                    colliderRef = other,
                    otherColliderRef = self,
                    point = new Vector2(pt.X, pt.Y),
                    normal = normal,
                    relativeVelocity = rel,
                });
            }
        }
    }
}

/// <summary>A shape of a trigger collider: the solver skips its contacts (see the contact part of the physics world).</summary>
internal sealed class TriggerFixture(nkast.Aether.Physics2D.Collision.Shapes.Shape shape) : nkast.Aether.Physics2D.Dynamics.Fixture(shape);
