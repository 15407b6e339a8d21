using Brawlfield.Content.Audio;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>A weapon on the muzzle, as every shooter has: the specials that fire something of their own build on it.</summary>
public sealed record Armed(RangedWeapon weapon, bool retreat = false) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds) =>
        RangedTemplates.Arm(root, new RangedType(type, weapon, retreat), sounds);
}
