using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>A thunder pulse: every <paramref name="every"/> seconds everything within <paramref name="radius"/> is struck, enemies hurt by <paramref name="damage"/> and everyone else healed by as much.</summary>
public sealed record ThunderPulse(float radius, float every, int damage) : UnitSpecial
{
    public const string PulseName = "Pulse";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var obj = new GameObject(PulseName, root.transform, typeof(CircleCollider2D), typeof(Collide));
        var circle = obj.GetComponent<CircleCollider2D>()!;
        circle.radius = radius;
        circle.isTrigger = true;
        var relay = obj.GetComponent<Collide>()!;
        relay.col = circle;
        var god = root.AddComponent<God>();
        god.unit = unit;
        god.damage = damage;
        god.damageTimer = every;
        god.colliderObj = obj;
        god.pulse = relay;
        god.flare = SpecialParts.Flare(root.transform, "Thunder", EffectArt.ThunderPulse, 2f * radius, new Color(1f, 1f, 0.85f, 1f), 0.45f);
        god.pulseClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Thunder);
    }
}
