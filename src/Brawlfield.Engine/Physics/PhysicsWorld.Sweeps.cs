using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using ACategory = nkast.Aether.Physics2D.Dynamics.Category;
using ADistanceProxy = nkast.Aether.Physics2D.Collision.DistanceProxy;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ASweep = nkast.Aether.Physics2D.Common.Sweep;
using ATimeOfImpact = nkast.Aether.Physics2D.Collision.TimeOfImpact;
using ATOIInput = nkast.Aether.Physics2D.Collision.TOIInput;
using ATOIState = nkast.Aether.Physics2D.Collision.TOIOutputState;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Brawlfield.Engine;

/// <summary>
/// Continuous collision for the few bodies that ask for it (projectiles). Aether's own pass would walk every contact
/// of the world in every step, a crowd's tens of thousands, to find the handful that involve a fast body. Here the
/// world steps discretely, then each continuous body alone is swept from where the step began to where it ended
/// against the solid shapes its contacts name (its proxy covered the whole path, so they are all there), the others
/// held where the step left them. A body that would have passed into one is put back at the first touch, its
/// velocity kept: the next step finds the two touching, pushes them apart and reports the contact.
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Bodies in the world with continuous detection, in the order they became so.</summary>
    private static readonly List<BodyLink> sweptLinks = new();
    private static ATOIInput toiInput = new();
    /// <summary>
    /// The outline of every solid shape as the time-of-impact test reads it, made with the shape (when armies are
    /// placed): making one lists its corners anew, which in the middle of a battle would be garbage at every test.
    /// </summary>
    private static readonly Dictionary<AFixture, ADistanceProxy> outlines = new();

    private static void AddOutline(AFixture f)
    {
        if (f is not TriggerFixture) outlines[f] = new ADistanceProxy(f.Shape, 0);
    }

    private static void RemoveOutline(AFixture f) => outlines.Remove(f);

    private static ADistanceProxy OutlineOf(AFixture f, int child) =>
        child == 0 && outlines.TryGetValue(f, out var outline) ? outline : new ADistanceProxy(f.Shape, child);

    private static void SetSwept(BodyLink link, bool swept)
    {
        if (link.swept == swept) return;
        link.swept = swept;
        if (swept) sweptLinks.Add(link);
        else sweptLinks.Remove(link);
    }

    /// <summary>Where each continuous body starts the step.</summary>
    private static void MarkSweepStarts()
    {
        for (int i = 0; i < sweptLinks.Count; i++)
        {
            var link = sweptLinks[i];
            var body = link.body;
            link.sweepStart = body.WorldCenter;
            link.sweepStartAngle = body.Rotation;
        }
    }

    private static void SweepContinuousBodies()
    {
        for (int i = 0; i < sweptLinks.Count; i++)
        {
            var link = sweptLinks[i];
            var body = link.body;
            if (body.BodyType != ABodyType.Dynamic || !body.Awake) continue;
            var end = body.WorldCenter;
            float endAngle = body.Rotation;
            if (end == link.sweepStart && endAngle == link.sweepStartAngle) continue;
            var sweep = new ASweep
            {
                LocalCenter = body.LocalCenter,
                C0 = link.sweepStart,
                C = end,
                A0 = link.sweepStartAngle,
                A = endAngle,
                Alpha0 = 0f,
            };
            float first = 1f;
            for (var edge = body.ContactList; edge is not null; edge = edge.Next)
            {
                var contact = edge.Contact;
                // Touching when the step began: the solver kept the two apart in this very step.
                if (contact.IsTouching) continue;
                var fa = contact.FixtureA;
                var fb = contact.FixtureB;
                bool ownIsA = fa.Body == body;
                var own = ownIsA ? fa : fb;
                var other = ownIsA ? fb : fa;
                if (!Solid(own) || !Solid(other) || !Filtered(own, other)) continue;
                var otherBody = edge.Other;
                var otherEnd = otherBody.WorldCenter;
                float otherAngle = otherBody.Rotation;
                // Another fast body moves along with this one (two arrows of a volley fly side by side); the rest are
                // slow enough to stand where the step left them.
                var otherStart = otherEnd;
                float otherStartAngle = otherAngle;
                if (otherBody.Tag is BodyLink { swept: true } otherLink)
                {
                    otherStart = otherLink.sweepStart;
                    otherStartAngle = otherLink.sweepStartAngle;
                }
                toiInput.ProxyA = OutlineOf(own, ownIsA ? contact.ChildIndexA : contact.ChildIndexB);
                toiInput.ProxyB = OutlineOf(other, ownIsA ? contact.ChildIndexB : contact.ChildIndexA);
                toiInput.SweepA = sweep;
                toiInput.SweepB = new ASweep
                {
                    LocalCenter = otherBody.LocalCenter, C0 = otherStart, C = otherEnd, A0 = otherStartAngle, A = otherAngle,
                };
                toiInput.TMax = first;
                ATimeOfImpact.CalculateTimeOfImpact(out var output, ref toiInput);
                if (output.State == ATOIState.Touching && output.T > 0f && output.T < first) first = output.T;
            }
            if (first >= 1f) continue;
            sweep.GetTransform(out AXf xf, first);
            var p = xf.p;
            body.SetTransformIgnoreContacts(ref p, link.sweepStartAngle + (endAngle - link.sweepStartAngle) * first);
        }
    }

    // Triggers and sensors stop nothing.
    private static bool Solid(AFixture f) => f is not TriggerFixture && !f.IsSensor;

    /// <summary>The layer matrix as the shapes carry it (a contact whose filter changed lingers until the next step).</summary>
    private static bool Filtered(AFixture a, AFixture b) =>
        (a.CollisionCategories & b.CollidesWith) != ACategory.None && (b.CollisionCategories & a.CollidesWith) != ACategory.None;

    private static void ResetSweeps()
    {
        outlines.Clear();
        foreach (var l in sweptLinks) l.swept = false;
        sweptLinks.Clear();
    }
}
