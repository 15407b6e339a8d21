using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>Arrows that freeze: whatever unit one strikes moves at <paramref name="slow"/> of its speed for a while, with a crack of ice.</summary>
public sealed record FrostArrows(float slow, float seconds) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var shot = SpecialParts.Weapon(root, type);
        var arrow = shot.bullet!;
        var frost = arrow.AddComponent<IceArcherBullet>();
        frost.goMultiply = slow;
        frost.iceDuration = seconds;
        frost.collision = arrow.GetComponent<Collide>()!;
        // The hit of a frost arrow is heard as ice cracking, on top of the arrow's own hit.
        var crack = SpecialParts.Sound(sounds, RangedSoundRecipes.IceCrack);
        arrow.GetComponent<CollideDamage>()!.onDamage.AddListener(() => AudioMan.i.Play(crack));
    }
}
