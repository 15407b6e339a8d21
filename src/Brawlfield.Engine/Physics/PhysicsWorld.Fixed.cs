using AAABB = nkast.Aether.Physics2D.Collision.AABB;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Brawlfield.Engine;

/// <summary>
/// The boxes of the shapes that do not move by physics (on static bodies and on objects without a rigid body): the
/// rocks, walls and water of a map. A unit pressed into a crowd asks now and then whether it is held by one of them;
/// most of the time none is near, and the answer costs a look at a few dozen boxes instead of a query through the
/// crowd. The boxes are gathered again only when such a shape comes, goes or moves.
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Grows whenever a fixed shape comes, goes or moves.</summary>
    private static int fixedVersion;
    private static int gatheredFixedVersion = -1;
    private static AAABB[] fixedBoxes = new AAABB[64];
    private static int fixedBoxCount;

    private static bool IsFixed(BodyLink link) => link.body.BodyType == ABodyType.Static;

    private static void FixedChanged(BodyLink link)
    {
        if (IsFixed(link)) fixedVersion++;
    }

    /// <summary>
    /// False when no shape that does not move by physics comes within <paramref name="radius"/> of the point: an overlap
    /// query of that circle would find none of them. True when one may (its box is near); the query tells.
    /// </summary>
    internal static bool FixedShapesNear(Vector2 point, float radius)
    {
        if (Physics2D.autoSyncTransforms) SyncTransforms();
        else Flush();
        if (gatheredFixedVersion != fixedVersion) GatherFixedBoxes();
        float minX = point.x - radius, maxX = point.x + radius, minY = point.y - radius, maxY = point.y + radius;
        var boxes = fixedBoxes;
        for (int i = 0; i < fixedBoxCount; i++)
        {
            ref var b = ref boxes[i];
            if (b.LowerBound.X <= maxX && b.UpperBound.X >= minX && b.LowerBound.Y <= maxY && b.UpperBound.Y >= minY) return true;
        }
        return false;
    }

    private static void GatherFixedBoxes()
    {
        gatheredFixedVersion = fixedVersion;
        fixedBoxCount = 0;
        foreach (var link in links)
        {
            if (!link.inWorld || !IsFixed(link)) continue;
            link.body.GetTransform(out AXf xf);
            foreach (var c in link.colliders)
                foreach (var f in c.fixtures)
                {
                    var shape = f.Shape;
                    for (int child = 0; child < shape.ChildCount; child++)
                    {
                        if (fixedBoxCount == fixedBoxes.Length) Array.Resize(ref fixedBoxes, fixedBoxes.Length * 2);
                        shape.ComputeAABB(out fixedBoxes[fixedBoxCount++], ref xf, child);
                    }
                }
        }
    }
}

internal static partial class PhysicsWorld
{
    /// <summary>
    /// Makes the body and the shapes of an inactive copy made ahead of need (see <see cref="ReservedCopy"/>) before it
    /// first switches on: the body is kept out of the world, the shapes are kept as the ones a collider keeps while it
    /// is off, and its first switching on takes them as it would take its own back. Nothing of the world changes.
    /// </summary>
    internal static void Prepare(GameObject root)
    {
        var t = root.transformRef;
        foreach (var comp in root.components)
        {
            if (comp is not Rigidbody2D rb || rb.link is not null) continue;
            rb.link = new BodyLink(new nkast.Aether.Physics2D.Dynamics.Body(), t, rb) { generation = generation };
            foreach (var other in root.components)
            {
                if (other is not Collider2D c || c.spareFixtures.Count > 0) continue;
                // Only a collider on the body's own object: its shapes sit at the body's centre, unturned.
                builder.Begin(Vector2.zero, 0f, (Vector2)t.lossyScale);
                c.BuildShapes(builder);
                foreach (var shape in builder.shapes)
                {
                    var f = c.isTrigger ? new TriggerFixture(shape) : new nkast.Aether.Physics2D.Dynamics.Fixture(shape);
                    f.Tag = c;
                    f.Friction = DefaultFriction;
                    f.Restitution = 0f;
                    c.spareFixtures.Add(f);
                    AddOutline(f);
                }
                builder.shapes.Clear();
                c.spareGeneration = generation;
                c.spareFixturesPosition = Vector2.zero;
                c.spareFixturesAngle = 0f;
                c.spareFixturesScale = (Vector2)t.lossyScale;
            }
        }
    }
}
