using Brawlfield.Content.Audio;

namespace Brawlfield.Content.Units;

/// <summary>
/// A unit type's own behaviour beyond walking, striking and shooting: a rider's charge, a dragon's flight, a builder's
/// sites. <see cref="Fit"/> adds its components to the finished template (body, melee reach and weapon are already
/// there) and wires them to the parts they move; the numbers live on the special's record, next to the reasons for
/// them.
/// </summary>
public abstract record UnitSpecial
{
    public abstract void Fit(GameObject root, UnitType type, SoundLibrary sounds);
}
