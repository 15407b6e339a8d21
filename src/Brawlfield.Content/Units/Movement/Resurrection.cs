using Brawlfield.Content.Audio;
using Brawlfield.Content.Art;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Movement;

/// <summary>
/// Comes back <paramref name="noDeadTimes"/> times, each after lying <paramref name="deathTimeDuration"/> seconds in
/// its grave; the final death leaves the grave where it fell.
/// </summary>
public sealed record Resurrection(int noDeadTimes, float deathTimeDuration) : UnitSpecial
{
    public const string KeeperName = "Undying keeper";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        // The behaviour lives on a child that leaves the unit on its first frame, so it keeps running while the
        // fallen unit is switched off; the grave is drawn on it.
        var keeper = new GameObject(KeeperName, root.transform, typeof(Pellam));
        // The grave lies on the ground: under every figure, above the field.
        var grave = Parts.Add(keeper.transform, type.name, UnitParts.Grave, UnitTemplates.SortingOrder);
        Parts.Tint(unit, grave);
        var pellam = keeper.GetComponent<Pellam>()!;
        pellam.unit = unit;
        pellam.obj = root;
        pellam.tr = keeper.transform;
        pellam.meleeCollision = root.GetComponent<RegularDamage>();
        pellam.noDeadTimes = noDeadTimes;
        pellam.deathTimeDuration = deathTimeDuration;
        pellam.grave = grave.gameObject;
        pellam.riseParticle = MovementEffects.RiseLight(keeper.transform, type.radius);
    }
}
