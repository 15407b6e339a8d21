using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>
/// A blade that bats projectiles back: a trigger circle of <paramref name="reach"/> around the body, wide enough that
/// a fast arrow is inside it for a step before it reaches the body.
/// </summary>
public sealed record ArrowTurning(float reach) : UnitSpecial
{
    public const string ParryName = "Parry";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var parry = new GameObject(ParryName, root.transform, typeof(CircleCollider2D), typeof(Samurai));
        var circle = parry.GetComponent<CircleCollider2D>()!;
        circle.radius = reach;
        circle.isTrigger = true;
        var samurai = parry.GetComponent<Samurai>()!;
        samurai.holder = unit.holder;
        // Every projectile carries the projectiles' tag; one template names it.
        samurai.bullet = ProjectileTemplates.Build(RangedTypes.Archer.weapon.projectile, sounds, ProjectileTemplates.HitSpark());
        samurai.parryClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Parry);
        // Kept out of the unit's colliders, which go on the team's reach layer: that layer does not meet the team's
        // own bodies, and the parry stays on the default layer, where it meets every projectile.
    }
}
