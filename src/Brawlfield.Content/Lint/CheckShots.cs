using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>
/// A weapon (Shot): its holder, its own muzzle and flash, range, reload and sound, and a projectile to fire. The weapon
/// assumes them all; a gap would only show as a weapon that never fires.
/// </summary>
public sealed class CheckShots : IUnitLintRule
{
    public void Check(LintedUnit u)
    {
        foreach (var shot in u.root.GetComponentsInChildren<Shot>(includeInactive: true))
        {
            u.Need(shot.holder == u.unit.holder, "Shot has no holder");
            u.Need(u.Inside(shot.spawn), "Shot has no muzzle of its own");
            u.Need(shot.distanceShot > 0f, "Shot has no range");
            u.Need(shot.timeToShot > 0f, "Shot has no reload time");
            u.Need(shot.shotClip is not null, "Shot has no shot sound");
            u.Need(u.Inside(shot.particle), "Shot has no muzzle flash");
            u.Need(shot.bullet.Exists(), "Shot has no bullet");
        }
    }
}
