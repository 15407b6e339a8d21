using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ASolverIterations = nkast.Aether.Physics2D.Dynamics.SolverIterations;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Brawlfield.Engine;

/// <summary>
/// The one physics world of the engine, over Aether: which bodies and colliders are in it, the exchange of poses with
/// the transforms around each step, and (in the other parts of this class) contacts and queries.
///
/// Components only mark themselves when they are switched on or off or change shape; the world brings itself up to
/// date in <see cref="Flush"/>, which runs before every step, every query and every call that needs a body. Nothing
/// here runs while Aether is stepping, so game code called back from the physics may change anything.
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Friction of every collider, the usual default of such engines; the battlefield has no materials.</summary>
    internal const float DefaultFriction = 0.4f;

    internal static AWorld world;
    /// <summary>Grows with every reset, so links made for an earlier world are recognised as stale.</summary>
    internal static int generation;
    private static readonly List<BodyLink> links = new();
    private static readonly Dictionary<GameObject, BodyLink> anchors = new();
    private static readonly List<Rigidbody2D> pendingBodies = new();
    private static readonly List<Collider2D> pendingColliders = new();
    private static readonly List<BodyLink> massQueue = new();
    private static readonly List<BodyLink> emptiedAnchors = new();
    private static readonly ShapeBuilder builder = new();
    private static ASolverIterations iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };

    static PhysicsWorld()
    {
        world = CreateWorld();
        World.componentAdded += OnComponentListChanged;
        World.componentRemoved += OnComponentRemoved;
        World.componentMarkedDestroyed += OnComponentMarkedDestroyed;
        GameObject.layerChanged += OnLayerChanged;
        Transform.parentChanged += OnParentChanged;
    }

    /// <summary>Runs the static set-up (event subscriptions) early: the module calls it when the loop starts.</summary>
    internal static void EnsureInitialised() => _ = world;

    private static AWorld CreateWorld()
    {
        // Aether's time-of-impact pass walks every contact of the world in every step; the engine sweeps its few
        // continuous bodies itself (see the sweeps part of this class).
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var w = new AWorld(AVec.Zero);
        var cm = w.ContactManager;
        // Listening at the manager costs one delegate for the whole world; per-fixture handlers allocate on every begin.
        cm.BeginContact = OnBeginContact;
        cm.EndContact = OnEndContact;
        cm.PreSolve = OnPreSolve;
        // The simulation must give the same result for the same input: no worker threads.
        cm.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        cm.PositionConstraintsMultithreadThreshold = int.MaxValue;
        cm.CollideMultithreadThreshold = int.MaxValue;
        return w;
    }

    /// <summary>Forgets every body, collider and contact (a new loop is starting).</summary>
    internal static void Reset()
    {
        foreach (var link in links)
        {
            link.inWorld = false;
            foreach (var c in link.colliders)
            {
                c.owner = null;
                c.fixtures.Clear();
            }
            link.colliders.Clear();
            if (link.rigidbody is { } rb) rb.link = null;
        }
        foreach (var rb in pendingBodies) rb.pending = false;
        foreach (var c in pendingColliders) c.pending = false;
        links.Clear();
        anchors.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
        massQueue.Clear();
        emptiedAnchors.Clear();
        ResetContacts();
        ResetSweeps();
        generation++;
        fixedVersion++;
        world = CreateWorld();
    }

    // ---------- marking ----------

    internal static void MarkBody(Rigidbody2D rb)
    {
        if (rb.pending) return;
        rb.pending = true;
        pendingBodies.Add(rb);
    }

    internal static void MarkCollider(Collider2D c, ColliderChange change)
    {
        // Kept shapes of another size or kind are no use.
        if (change != ColliderChange.Attachment) DiscardSpares(c);
        if (change == ColliderChange.Geometry) c.geometryDirty = true;
        else if (change == ColliderChange.Trigger) c.triggerDirty = true;
        if (c.owner is null && !c.enabledState)
        {
            // Not in the world and not about to be: the shape is built fresh when it is switched on.
            c.geometryDirty = c.triggerDirty = false;
            return;
        }
        if (c.pending) return;
        c.pending = true;
        pendingColliders.Add(c);
    }

    private static void MarkSubtreeColliders(Transform t, ColliderChange change)
    {
        var comps = t.gameObjectRef.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) MarkCollider(c, change);
        var kids = t.childList;
        for (int i = 0; i < kids.Count; i++) MarkSubtreeColliders(kids[i], change);
    }

    private static void OnComponentListChanged(Component added)
    {
        receiversVersion++;
        var comps = added.gameObjectRef.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) c.receiversKnown = false;
    }

    private static void OnComponentRemoved(Component removed)
    {
        OnComponentListChanged(removed);
        if (removed is Rigidbody2D rb) MarkBody(rb);
        else if (removed is Collider2D c) MarkCollider(c, ColliderChange.Attachment);
    }

    /// <summary>A destroyed body or collider counts as gone at once: it leaves the world before the next step or query.</summary>
    private static void OnComponentMarkedDestroyed(Component c)
    {
        if (c is Rigidbody2D rb) MarkBody(rb);
        else if (c is Collider2D col) MarkCollider(col, ColliderChange.Attachment);
    }

    private static void OnLayerChanged(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c) ApplyLayer(c);
    }

    private static void OnParentChanged(Transform t) => MarkSubtreeColliders(t, ColliderChange.Geometry);

    // ---------- bringing the world up to date ----------

    /// <summary>Applies every pending switch, attachment and shape change.</summary>
    internal static void Flush()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0) return;
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            rb.pending = false;
            ResolveBody(rb);
        }
        pendingBodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.pending = false;
            ResolveCollider(c);
        }
        pendingColliders.Clear();
        foreach (var a in emptiedAnchors)
            if (a.inWorld && a.colliders.Count == 0) RemoveAnchor(a);
        emptiedAnchors.Clear();
        foreach (var l in massQueue)
        {
            l.massQueued = false;
            if (l.inWorld) ApplyMass(l);
        }
        massQueue.Clear();
        MakeRoomForPairs();
    }

    private static bool IsLive(Component c) => c.enabledState && !c.destroyed && !c.gameObjectRef.destroyed;

    /// <summary>The nearest rigid body on the object or an ancestor that is switched on (simulated or not).</summary>
    internal static Rigidbody2D? FindBody(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parentRef)
        {
            var comps = x.gameObjectRef.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && IsLive(rb)) return rb;
        }
        return null;
    }

    private static void ResolveBody(Rigidbody2D rb)
    {
        var link = rb.link;
        if (link is not null && link.generation != generation) rb.link = link = null;
        bool want = IsLive(rb) && rb.simulated;
        if (want)
        {
            if (link is not null && link.inWorld) return;
            if (link is null)
            {
                link = new BodyLink(new ABody(), rb.transform, rb) { generation = generation };
                rb.link = link;
            }
            var body = link.body;
            var t = rb.transform;
            var p = t.position;
            float angle = AngleOf(t.rotation);
            // Outside the world these only store the pose; adding the body takes it over.
            body.Position = new AVec(p.x, p.y);
            body.Rotation = angle;
            world.Add(body);
            link.inWorld = true;
            links.Add(link);
            body.BodyType = rb.aetherType;
            body.LinearDamping = Damping(rb.drag);
            body.AngularDamping = Damping(rb.angularDrag);
            ApplyDetection(link);
            body.IgnoreGravity = true;
            body.LinearVelocity = new AVec(rb.parkedVelocity.x, rb.parkedVelocity.y);
            body.AngularVelocity = rb.parkedAngularVelocity;
            link.syncedPosition = new Vector2(p.x, p.y);
            link.syncedAngle = angle;
            link.syncedScale = t.lossyScale;
            link.frozenPosition = link.syncedPosition;
            t.physicsDirty = false;
            QueueMass(link);
            // Colliders below may have belonged to another body or been static until now. They join at once, so a
            // body's shapes are made right after it: the solver walks bodies, fixtures and shapes in memory order.
            MarkSubtreeColliders(t, ColliderChange.Attachment);
            ResolvePendingSubtree(t);
        }
        else
        {
            if (link is null || !link.inWorld) return;
            DetachAll(link);
            var v = link.body.LinearVelocity;
            rb.parkedVelocity = new Vector2(v.X, v.Y);
            rb.parkedAngularVelocity = link.body.AngularVelocity;
            link.moving = link.rotating = false;
            SetSwept(link, false);
            world.Remove(link.body);
            link.inWorld = false;
            links.Remove(link);
        }
    }

    private static void ResolvePendingSubtree(Transform t)
    {
        var comps = t.gameObjectRef.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider2D c || !c.pending) continue;
            // Still listed as pending: the collider loop of this flush passes over it again and finds nothing to do.
            c.pending = false;
            ResolveCollider(c);
        }
        var kids = t.childList;
        for (int i = 0; i < kids.Count; i++) ResolvePendingSubtree(kids[i]);
    }

    /// <summary>Takes every collider off a body that leaves the world; they find their new place at the next flush.</summary>
    private static void DetachAll(BodyLink link)
    {
        for (int i = link.colliders.Count - 1; i >= 0; i--)
        {
            var c = link.colliders[i];
            DetachFixtures(c, keepContacts: false, spare: !c.geometryDirty && !c.triggerDirty);
            MarkCollider(c, ColliderChange.Attachment);
        }
    }

    private static void ResolveCollider(Collider2D c)
    {
        if (c.destroyed || c.gameObjectRef.destroyed) DiscardSpares(c);
        BodyLink? target = null;
        if (IsLive(c))
        {
            var rb = FindBody(c.transform);
            if (rb is null) target = AnchorFor(c.gameObjectRef);
            else if (rb.simulated)
            {
                if (rb.link is not { inWorld: true } || rb.link.generation != generation) ResolveBody(rb);
                target = rb.link;
            }
        }
        if (target is not null && !target.inWorld) target = null;
        bool rebuild = c.geometryDirty || c.triggerDirty;
        if (target == c.owner && !rebuild) return;
        // A collider that only changed shape or body is still there: its touching contacts carry on.
        bool keepContacts = c.owner is not null && target is not null && !c.triggerDirty;
        DetachFixtures(c, keepContacts, spare: !rebuild && target is null && !c.destroyed && !c.gameObjectRef.destroyed);
        c.geometryDirty = c.triggerDirty = false;
        if (target is not null) AttachFixtures(c, target);
    }

    private static BodyLink AnchorFor(GameObject go)
    {
        if (anchors.TryGetValue(go, out var a) && a.inWorld && a.generation == generation) return a;
        var t = go.transformRef;
        var p = t.position;
        float angle = AngleOf(t.rotation);
        var body = new ABody { Position = new AVec(p.x, p.y), Rotation = angle, IgnoreCCD = true };
        world.Add(body);
        a = new BodyLink(body, t, null)
        {
            inWorld = true,
            generation = generation,
            syncedPosition = new Vector2(p.x, p.y),
            syncedAngle = angle,
            syncedScale = t.lossyScale,
        };
        t.physicsDirty = false;
        anchors[go] = a;
        links.Add(a);
        return a;
    }

    private static void RemoveAnchor(BodyLink a)
    {
        world.Remove(a.body);
        a.inWorld = false;
        anchors.Remove(a.transform.gameObjectRef);
        links.Remove(a);
    }

    private static void AttachFixtures(Collider2D c, BodyLink link)
    {
        var t = c.transform;
        c.owner = link;
        link.colliders.Add(c);
        bool compound = t != link.transform;
        c.builtCompound = compound;
        if (compound) link.compoundCount++;
        RelativePose(t, link, out var pos, out float angle);
        var scale = (Vector2)t.lossyScale;
        c.builtPosition = pos;
        c.builtAngle = angle;
        c.builtScale = scale;
        var bt = link.transform;
        c.builtOnRootChild = compound && t.parentRef == bt && bt.parentRef is null;
        if (c.builtOnRootChild)
        {
            c.builtLocalPosition = t.localPosition;
            c.builtLocalRotation = t.localRotation;
            c.builtLocalScale = t.localScale;
            c.builtBodyScale = bt.localScale;
        }
        // The shapes are placed by the transforms' turns: a body whose angle was left behind catches up first.
        if (link.angleFree) BringAngle(link);
        int layer = c.gameObjectRef.layer;
        var categories = (ACategory)(1 << layer);
        var collidesWith = (ACategory)Physics2D.GetLayerCollisionMask(layer);
        bool reuse = c.spareFixtures.Count > 0 && c.spareGeneration == generation && c.spareFixtures[0] is TriggerFixture == c.isTrigger &&
            Same(pos, c.spareFixturesPosition) && angle == c.spareFixturesAngle && Same(scale, c.spareFixturesScale);
        if (!reuse)
        {
            DiscardSpares(c);
            builder.Begin(pos, angle, scale);
            c.BuildShapes(builder);
            foreach (var shape in builder.shapes)
            {
                var f = c.isTrigger ? new TriggerFixture(shape) : new AFixture(shape);
                f.Tag = c;
                f.Friction = DefaultFriction;
                f.Restitution = 0f;
                c.spareFixtures.Add(f);
                AddOutline(f);
            }
            builder.shapes.Clear();
        }
        foreach (var f in c.spareFixtures)
        {
            link.body.Add(f);
            // The filter setters look at the body's contacts, so they wait until the fixture is on it.
            f.CollisionCategories = categories;
            f.CollidesWith = collidesWith;
            c.fixtures.Add(f);
            shapeCount++;
            if (OffCentre(f.Shape)) link.offCentreShapes++;
        }
        c.spareFixtures.Clear();
        FixedChanged(link);
        if (link.angleFree && link.offCentreShapes > 0) UpdateAngleFree(link);
        if (link.rigidbody is not null) QueueMass(link);
        if (link.body.BodyType != ABodyType.Static) link.body.Awake = true;
    }

    /// <param name="spare">The collider leaves the world as it is: its fixtures are kept for its return.</param>
    private static void DetachFixtures(Collider2D c, bool keepContacts, bool spare = false)
    {
        var link = c.owner;
        if (link is null) return;
        if (link.inWorld && c.fixtures.Count > 0)
        {
            suspendEnds = keepContacts;
            try
            {
                foreach (var f in c.fixtures) link.body.Remove(f);
            }
            finally { suspendEnds = false; }
        }
        shapeCount -= c.fixtures.Count;
        DiscardSpares(c);
        foreach (var f in c.fixtures)
        {
            if (OffCentre(f.Shape)) link.offCentreShapes--;
            if (spare) c.spareFixtures.Add(f);
            else RemoveOutline(f);
        }
        if (spare)
        {
            c.spareGeneration = generation;
            c.spareFixturesPosition = c.builtPosition;
            c.spareFixturesAngle = c.builtAngle;
            c.spareFixturesScale = c.builtScale;
        }
        c.fixtures.Clear();
        FixedChanged(link);
        link.colliders.Remove(c);
        if (c.builtCompound) link.compoundCount--;
        c.builtCompound = false;
        c.builtOnRootChild = false;
        c.owner = null;
        if (link.rigidbody is null)
        {
            if (link.colliders.Count == 0) emptiedAnchors.Add(link);
        }
        else QueueMass(link);
    }

    private static bool Same(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;

    private static void DiscardSpares(Collider2D c)
    {
        if (c.spareFixtures.Count == 0) return;
        foreach (var f in c.spareFixtures) RemoveOutline(f);
        c.spareFixtures.Clear();
    }

    private static void ApplyLayer(Collider2D c)
    {
        if (c.fixtures.Count == 0) return;
        int layer = c.gameObjectRef.layer;
        var categories = (ACategory)(1 << layer);
        var collidesWith = (ACategory)Physics2D.GetLayerCollisionMask(layer);
        foreach (var f in c.fixtures)
        {
            f.CollisionCategories = categories;
            f.CollidesWith = collidesWith;
        }
    }

    /// <summary>After the collision matrix changed: every fixture takes the row of its layer.</summary>
    internal static void RefreshLayerFilters()
    {
        foreach (var link in links)
            foreach (var c in link.colliders) ApplyLayer(c);
    }

    private static void QueueMass(BodyLink link)
    {
        if (link.massQueued) return;
        link.massQueued = true;
        massQueue.Add(link);
    }

    /// <summary>
    /// Gives the body the rigid body's mass. The shapes decide the centre of mass and how the mass is spread for
    /// turning (at unit density), then everything is scaled to the set mass.
    /// </summary>
    internal static void ApplyMass(BodyLink link)
    {
        var rb = link.rigidbody;
        if (rb is null) return;
        UpdateAngleFree(link);
        var body = link.body;
        var cons = rb.constraints;
        link.frozenAxes = cons & RigidbodyConstraints2D.FreezePosition;
        bool fixedRotation = (cons & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.FixedRotation = fixedRotation;
        if (body.BodyType != ABodyType.Dynamic) return;
        body.ResetMassData();
        float shapeMass = body.Mass;
        float inertiaAtOrigin = body.Inertia;
        body.Mass = rb.mass;
        if (!fixedRotation && shapeMass > 0f && inertiaAtOrigin > 0f)
            body.Inertia = inertiaAtOrigin * rb.mass / shapeMass;
    }

    /// <summary>
    /// Only continuous bodies are swept through the step (against everything); discrete ones are tested where each
    /// step leaves them, also against static colliders. The solver would otherwise sweep every body that touches a
    /// static or kinematic one, which costs time (and garbage) every step for little use at the game's speeds.
    /// </summary>
    internal static void ApplyDetection(BodyLink link)
    {
        var body = link.body;
        bool continuous = link.rigidbody is { } rb && rb.collisionDetectionMode == CollisionDetectionMode2D.Continuous &&
            body.BodyType == ABodyType.Dynamic;
        body.IsBullet = continuous;
        body.IgnoreCCD = !continuous;
        SetSwept(link, continuous && link.inWorld);
    }

    private static bool OffCentre(nkast.Aether.Physics2D.Collision.Shapes.Shape shape) =>
        shape is not nkast.Aether.Physics2D.Collision.Shapes.CircleShape circle || circle.Position != AVec.Zero;

    /// <summary>
    /// Units are round and never spun by the physics, and they turn to face their target in every step: for such a
    /// body a turn is the transform's business alone (see <see cref="BodyLink.angleFree"/>). A body that stops being
    /// one takes its transform's angle first.
    /// </summary>
    private static void UpdateAngleFree(BodyLink link)
    {
        bool free = link.rigidbody is { } rb && (rb.constraints & RigidbodyConstraints2D.FreezeRotation) != 0 && link.offCentreShapes == 0;
        if (free == link.angleFree) return;
        if (!free) BringAngle(link);
        link.angleFree = free;
    }

    /// <summary>Gives a body that is free of its angle the angle of its transform, for whatever depends on it.</summary>
    internal static void BringAngle(BodyLink link)
    {
        var body = link.body;
        float angle = AngleOf(link.transform.rotation);
        if (SameAngle(angle, body.Rotation)) return;
        float a = body.Rotation + WrapPi(angle - body.Rotation);
        var p = body.Position;
        body.SetTransformIgnoreContacts(ref p, a);
        link.syncedAngle = a;
        FixedChanged(link);
    }

    internal static void ChangeBodyType(BodyLink link)
    {
        var body = link.body;
        suspendEnds = true;
        try { body.BodyType = link.rigidbody!.aetherType; }
        finally { suspendEnds = false; }
        // Static before or after: either way the fixed shapes are others now.
        fixedVersion++;
        ApplyMass(link);
        ApplyDetection(link);
        if (body.BodyType != ABodyType.Static) body.Awake = true;
        // Changing the type drops the body's contacts; finding the pairs again now lets the touching ones carry on.
        var p = body.Position;
        body.SetTransform(ref p, body.Rotation);
    }

    // ---------- drag ----------

    /// <summary>The step length the bodies' damping was worked out for.</summary>
    private static float dampingStep = 0.02f;

    /// <summary>
    /// Aether damps by (1 − step × c) per step, which stops a body dead once step × c reaches 1. The game's drag divides
    /// by (1 + step × drag) instead, as such engines do; this damping value gives exactly that factor for the step.
    /// </summary>
    internal static float Damping(float drag) => drag / (1f + dampingStep * drag);

    private static void UseDampingStep(float dt)
    {
        if (dt == dampingStep || !(dt > 0f)) return;
        dampingStep = dt;
        foreach (var link in links)
        {
            if (link.rigidbody is not { } rb) continue;
            link.body.LinearDamping = Damping(rb.drag);
            link.body.AngularDamping = Damping(rb.angularDrag);
        }
    }

    // ---------- poses ----------

    /// <summary>The turn of a rotation about the view axis, in radians.</summary>
    internal static float AngleOf(Quaternion q)
    {
        if (q.x == 0f && q.y == 0f) return WrapPi(2f * MathF.Atan2(q.z, q.w));
        var right = q * Vector3.right;
        return MathF.Atan2(right.y, right.x);
    }

    internal static float WrapPi(float radians)
    {
        if (radians > -MathF.PI && radians <= MathF.PI) return radians;
        radians %= 2f * MathF.PI;
        if (radians > MathF.PI) radians -= 2f * MathF.PI;
        else if (radians <= -MathF.PI) radians += 2f * MathF.PI;
        return radians;
    }

    private static bool SameAngle(float a, float b) => MathF.Abs(WrapPi(a - b)) <= 1e-5f;

    /// <summary>Equal up to what a round trip through a parent's transform loses.</summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * MathF.Max(1f, MathF.Abs(a));

    /// <summary>
    /// The turn whose cosine and sine the body already holds, by half-angle formulas (no trigonometry). Each branch
    /// divides by the larger half so that small and near-half turns keep their precision.
    /// </summary>
    private static Quaternion ZRotation(float cos, float sin)
    {
        if (cos >= 0f)
        {
            float w = MathF.Sqrt((1f + cos) * 0.5f);
            return new Quaternion(0f, 0f, sin / (2f * w), w);
        }
        float z = MathF.CopySign(MathF.Sqrt((1f - cos) * 0.5f), sin);
        return new Quaternion(0f, 0f, z, sin / (2f * z));
    }

    internal static Quaternion ZRotation(float radians)
    {
        var (s, c) = MathF.SinCos(radians * 0.5f);
        return new Quaternion(0f, 0f, s, c);
    }

    /// <summary>Where a collider's object sits in its body's frame (world units, not scaled by the body's scale).</summary>
    private static void RelativePose(Transform t, BodyLink link, out Vector2 position, out float angle)
    {
        var bt = link.transform;
        if (t == bt)
        {
            position = Vector2.zero;
            angle = 0f;
            return;
        }
        var bodyRotation = bt.rotation;
        var local = Quaternion.Inverse(bodyRotation) * (t.position - bt.position);
        position = new Vector2(local.x, local.y);
        angle = WrapPi(AngleOf(t.rotation) - AngleOf(bodyRotation));
    }

    /// <summary>Moves a body at once (code set its position or rotation), finding its new contacts straight away.</summary>
    internal static void Teleport(BodyLink link, Vector2 position, float angle, bool writeTransform)
    {
        var body = link.body;
        var p = new AVec(position.x, position.y);
        body.SetTransform(ref p, angle);
        if (body.BodyType != ABodyType.Static) body.Awake = true;
        FixedChanged(link);
        bool turned = angle != link.syncedAngle;
        if (writeTransform) WriteTransform(link, p, angle, turned);
        link.syncedPosition = position;
        link.syncedAngle = angle;
        link.frozenPosition = position;
    }

    private static void WriteTransform(BodyLink link, AVec p, float angle, bool turned)
    {
        var t = link.transform;
        float z = t.parentRef is null ? t.localPosition.z : t.position.z;
        var current = t.rotation;
        Quaternion rot = current;
        if (turned)
            rot = current.x == 0f && current.y == 0f ? ZRotation(angle) : ZRotation(angle - link.syncedAngle) * current;
        t.SetPoseFromPhysics(new Vector3(p.X, p.Y, z), rot);
    }

    /// <summary>
    /// Teleports every body whose transform code moved and rebuilds colliders whose scale or place changed. Before a
    /// step (<paramref name="stepDt"/> above 0) it also sets up the moves asked for with MovePosition/MoveRotation
    /// and holds frozen axes, in the same pass over the bodies.
    /// </summary>
    private static void SyncFromTransforms(float stepDt)
    {
        ABody? lastTeleported = null;
        float invDt = stepDt > 0f ? 1f / stepDt : 0f;
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var t = link.transform;
            if (t.physicsDirty)
            {
                t.physicsDirty = false;
                if (SyncLink(link)) lastTeleported = link.body;
            }
            if (link.compoundCount > 0) CheckCompound(link);
            if (stepDt > 0f && link.rigidbody is not null)
            {
                if (link.moving || link.rotating) PrepareMove(link, invDt);
                if (link.frozenAxes != 0) HoldFrozenAxes(link);
            }
        }
        if (lastTeleported is not null)
        {
            // Teleports skip the pair search; one search now covers all of them, so new overlaps count this step.
            var p = lastTeleported.Position;
            lastTeleported.SetTransform(ref p, lastTeleported.Rotation);
        }
        Flush();
    }

    private static bool SyncLink(BodyLink link)
    {
        var t = link.transform;
        bool teleported = false;
        var p = t.position;
        bool moved = !Near(p.x, link.syncedPosition.x) || !Near(p.y, link.syncedPosition.y);
        // A turn of a body that is free of its angle changes nothing the physics sees.
        bool turned = !link.angleFree && !SameAngle(AngleOf(t.rotation), link.syncedAngle);
        if (moved || turned)
        {
            var body = link.body;
            var pos = moved ? new AVec(p.x, p.y) : body.Position;
            float a = turned ? body.Rotation + WrapPi(AngleOf(t.rotation) - body.Rotation) : body.Rotation;
            body.SetTransformIgnoreContacts(ref pos, a);
            if (body.BodyType != ABodyType.Static) body.Awake = true;
            link.syncedPosition = new Vector2(pos.X, pos.Y);
            link.syncedAngle = a;
            link.frozenPosition = link.syncedPosition;
            teleported = true;
            FixedChanged(link);
        }
        var s = t.lossyScale;
        if (s.x != link.syncedScale.x || s.y != link.syncedScale.y)
        {
            link.syncedScale = s;
            foreach (var c in link.colliders) MarkCollider(c, ColliderChange.Geometry);
        }
        return teleported;
    }

    private static void CheckCompound(BodyLink link)
    {
        // Moving the body carries its children along; their shapes need a look only when one of them moved by itself.
        var bt = link.transform;
        if (!bt.poseChangedBelow) return;
        bt.poseChangedBelow = false;
        var list = link.colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.builtCompound || c.geometryDirty) continue;
            var ct = c.transform;
            if (!ct.physicsDirty) continue;
            // The body moving or turning carries such a shape along: it is dirty every step the body moves, yet its
            // place in the body changes only with its own pose or the body's scale, which cost no trigonometry to test.
            if (c.builtOnRootChild && StillInPlace(c, ct, link.transform)) continue;
            RelativePose(ct, link, out var pos, out float angle);
            var s = ct.lossyScale;
            if (!Near(pos.x, c.builtPosition.x) || !Near(pos.y, c.builtPosition.y) || !SameAngle(angle, c.builtAngle) ||
                s.x != c.builtScale.x || s.y != c.builtScale.y)
                MarkCollider(c, ColliderChange.Geometry);
        }
        // Cleared only after all colliders looked: two colliders may share one child transform.
        for (int i = 0; i < list.Count; i++)
            if (list[i].builtCompound) list[i].transform.physicsDirty = false;
    }

    private static bool StillInPlace(Collider2D c, Transform child, Transform body) =>
        child.parentRef == body && body.parentRef is null &&
        child.localPosition.Equals(c.builtLocalPosition) && child.localRotation.Equals(c.builtLocalRotation) &&
        child.localScale.Equals(c.builtLocalScale) && body.localScale.Equals(c.builtBodyScale);

    /// <summary>Brings the world up to date with the objects and their transforms (before a step, or on request).</summary>
    internal static void SyncTransforms()
    {
        Flush();
        SyncFromTransforms(0f);
    }

    // ---------- the step ----------

    /// <summary>One physics step of <paramref name="dt"/> seconds with its contact callbacks.</summary>
    internal static void Step(float dt)
    {
        UseDampingStep(dt);
        Flush();
        SyncFromTransforms(dt);
        stepCounter++;
        MarkStepStart();
        MarkSweepStarts();
        world.Step(dt, ref iterations);
        SweepContinuousBodies();
        WriteBack();
        DispatchContacts();
    }

    private static void PrepareMove(BodyLink link, float invDt)
    {
        var body = link.body;
        link.velocityBeforeMove = body.LinearVelocity;
        link.angularVelocityBeforeMove = body.AngularVelocity;
        if (link.moving)
        {
            var p = body.Position;
            body.LinearVelocity = new AVec((link.moveTarget.x - p.X) * invDt, (link.moveTarget.y - p.Y) * invDt);
        }
        if (link.rotating && !body.FixedRotation)
            body.AngularVelocity = WrapPi(link.rotateTarget - body.Rotation) * invDt;
        if (body.BodyType != ABodyType.Static) body.Awake = true;
    }

    private static void HoldFrozenAxes(BodyLink link)
    {
        var body = link.body;
        var v = body.LinearVelocity;
        var p = body.Position;
        bool fx = (link.frozenAxes & RigidbodyConstraints2D.FreezePositionX) != 0;
        bool fy = (link.frozenAxes & RigidbodyConstraints2D.FreezePositionY) != 0;
        if (fx) v.X = 0f;
        if (fy) v.Y = 0f;
        body.LinearVelocity = v;
        if ((fx && p.X != link.frozenPosition.x) || (fy && p.Y != link.frozenPosition.y))
        {
            var held = new AVec(fx ? link.frozenPosition.x : p.X, fy ? link.frozenPosition.y : p.Y);
            body.SetTransformIgnoreContacts(ref held, body.Rotation);
            FixedChanged(link);
        }
    }

    /// <summary>Writes the pose of every body that moved back to its transform.</summary>
    private static void WriteBack()
    {
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            if (link.rigidbody is null) continue;
            var body = link.body;
            if (body.BodyType == ABodyType.Static) continue;
            if (link.moving || link.rotating) FinishMove(link);
            if (link.frozenAxes != 0) HoldFrozenAxes(link);
            var p = body.Position;
            float a = body.Rotation;
            bool turned = a != link.syncedAngle;
            if (p.X != link.syncedPosition.x || p.Y != link.syncedPosition.y || turned)
            {
                var t = link.transform;
                float z = t.parentRef is null ? t.localPosition.z : t.position.z;
                if (!turned) t.SetPositionFromPhysics(new Vector3(p.X, p.Y, z));
                else
                {
                    var current = t.rotation;
                    Quaternion rot;
                    if (current.x == 0f && current.y == 0f)
                    {
                        body.GetTransform(out AXf xf);
                        rot = ZRotation(xf.q.R, xf.q.i);
                    }
                    else rot = ZRotation(a - link.syncedAngle) * current;
                    t.SetPoseFromPhysics(new Vector3(p.X, p.Y, z), rot);
                }
                link.syncedPosition = new Vector2(p.X, p.Y);
                link.syncedAngle = a;
            }
        }
    }

    private static void FinishMove(BodyLink link)
    {
        var body = link.body;
        if (body.BodyType == ABodyType.Kinematic)
        {
            // Nothing pushes a kinematic body: it ends exactly where it was sent.
            var p = link.moving ? new AVec(link.moveTarget.x, link.moveTarget.y) : body.Position;
            float a = link.rotating ? body.Rotation + WrapPi(link.rotateTarget - body.Rotation) : body.Rotation;
            body.SetTransformIgnoreContacts(ref p, a);
        }
        body.LinearVelocity = link.velocityBeforeMove;
        if (!body.FixedRotation) body.AngularVelocity = link.angularVelocityBeforeMove;
        link.moving = link.rotating = false;
    }
}
