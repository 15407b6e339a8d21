using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>
/// The anchor on a rope: the weapon's projectile is the anchor, hauled back by its ring with a pull of
/// <paramref name="haul"/> per unit of rope; the rope is drawn from the captain's hand. The rope's weight drags on
/// the anchor, so it comes down about at the weapon's range instead of flying on while nothing holds it. The anchor
/// lives until its haul is over.
/// </summary>
public sealed record AnchorRope(float haul) : UnitSpecial
{
    public const string RopeName = "Rope";
    public const string RingName = "Ring";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var shot = SpecialParts.Weapon(root, type);
        var anchor = shot.bullet!;
        // The anchor turns round on the rope as it comes back.
        var rb = anchor.GetComponent<Rigidbody2D>()!;
        rb.freezeRotation = false;
        rb.angularDrag = 2f;
        // With drag d an anchor thrown at v goes about v / d.
        rb.drag = shot.startSpeed / rb.mass / shot.distanceShot;
        var ring = new GameObject(RingName, anchor.transform);
        ring.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        var a = anchor.AddComponent<Anchore>();
        a.magnitSpeed = haul;
        a.holder = anchor.GetComponent<Holder>()!;
        a.forceTr = ring.transform;
        a.trail = anchor.GetComponent<TrailRenderer>();
        shot.bulletDestroyTime = (Grimsail.FlightShare + Grimsail.HaulShare) * shot.timeToShot + 0.1f;
        shot.shotClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Rope);

        var grimsail = root.AddComponent<Grimsail>();
        grimsail.holder = unit.holder;
        grimsail.unit = unit;
        grimsail.shot = shot;
        grimsail.line = SpecialParts.Line(root.transform, RopeName, shot.spawn, 0.05f, 0.05f,
            new Color(0.55f, 0.42f, 0.26f, 1f), new Color(0.72f, 0.58f, 0.38f, 1f));
    }
}
