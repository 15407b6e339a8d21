using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units;

/// <summary>
/// Builds the template of any unit type: a ranged type gets the parts every unit has and, on a child object "Muzzle"
/// in front of its body, its weapon with the muzzle flash and its projectile; a type that
/// grows when hurt also gets its growth and a burst that shows it. Then every type's own behaviours (its
/// <see cref="UnitType.specials"/>) are fitted, in order, onto the finished parts.
/// </summary>
public static class RangedTemplates
{
    public const string MuzzleName = "Muzzle";
    public const string LevelUpName = "Level up";
    /// <summary>The gap between the body's edge and a new projectile's contact circle, so it never starts inside its shooter.</summary>
    public const float MuzzleGap = 0.08f;

    public static GameObject Build(UnitType type, SoundLibrary sounds, AudioClip? startClip = null)
    {
        var root = UnitTemplates.Build(type, sounds, startClip);
        if (RangedTypes.Of(type) is { } ranged) Arm(root, ranged, sounds);
        foreach (var special in type.specials) special.Fit(root, type, sounds);
        return root;
    }

    /// <summary>Puts the type's weapon on a muzzle in front of the body (a special of a type that shoots builds on it).</summary>
    public static Shot Arm(GameObject root, RangedType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        unit.go!.retreat = type.retreat;

        var weapon = type.weapon;
        var projectile = weapon.projectile;
        var muzzle = new GameObject(MuzzleName, root.transform, typeof(ParticleSystem), typeof(Shot));
        // The projectile's contact circle starts clear of the body; a long shaft may reach back over it.
        muzzle.transform.localPosition = new Vector3(0f, type.unit.radius + MuzzleGap + projectile.radius - projectile.tip, 0f);
        var shot = muzzle.GetComponent<Shot>()!;
        shot.randomRotate = weapon.spread;
        shot.distanceShot = weapon.range;
        shot.timeToShot = weapon.reload;
        shot.startSpeed = weapon.speed * projectile.mass;
        shot.holder = unit.holder;
        shot.spawn = muzzle.transform;
        shot.particle = Flash(muzzle.GetComponent<ParticleSystem>()!, weapon.flash);
        shot.bulletTag = true;
        shot.bulletPaint = true;
        // A burning projectile goes out by itself when its fire does; cut short earlier, a caught fire would not burn.
        shot.bulletDestroyTime = projectile.fire is null ? weapon.lifetime : 0f;
        shot.bullet = ProjectileTemplates.Build(projectile, sounds, ProjectileTemplates.HitSpark());
        shot.shotClip = UnitSounds.Pitched(sounds.Get(weapon.shotSound), weapon.shotPitch);
        if (projectile.spin != 0f)
        {
            float spin = projectile.spin;
            shot.onShot.AddListener(h =>
            {
                if (h.rb.Exists()) h.rb.angularVelocity = spin;
            });
        }

        if (type.growth is { } growth)
        {
            var absorb = root.AddComponent<DamageAbsorption>();
            absorb.unit = unit;
            absorb.timeDelayAbsorb = growth.delay;
            absorb.timeAbsorbMultiplier = growth.multiplier;
            absorb.addScale = growth.step;
            absorb.shot = shot;
            absorb.levelParticle = LevelUp(root.transform, type.unit.radius);
        }
        return shot;
    }

    /// <summary>A quick puff out of the muzzle at every shot.</summary>
    private static ParticleSystem Flash(ParticleSystem flash, Color color)
    {
        flash.playOnAwake = false;
        flash.loop = false;
        flash.duration = 0.08f;
        flash.rateOverTime = 0f;
        flash.bursts.Add(new ParticleBurst(0f, 7));
        flash.startLifetime = new FloatRange(0.08f, 0.16f);
        flash.startSpeed = new FloatRange(1.5f, 3.5f);
        flash.startSize = new FloatRange(0.06f, 0.13f);
        flash.startColor = color;
        flash.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        flash.shapeType = ParticleSystemShapeType.Cone;
        flash.shapeAngle = 25f;
        flash.shapeRadius = 0.03f;
        flash.simulationSpace = ParticleSystemSimulationSpace.World;
        flash.sortingOrder = ProjectileTemplates.SortingOrder + 1;
        return flash;
    }

    /// <summary>A golden ring of sparks around the body when it grows.</summary>
    private static ParticleSystem LevelUp(Transform parent, float radius)
    {
        var burst = new GameObject(LevelUpName, parent, typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = 0.4f;
        burst.rateOverTime = 0f;
        burst.bursts.Add(new ParticleBurst(0f, 16));
        burst.startLifetime = new FloatRange(0.35f, 0.6f);
        burst.startSpeed = new FloatRange(1f, 2f);
        burst.startSize = new FloatRange(0.12f, 0.22f);
        burst.startColor = new Color(1f, 0.85f, 0.3f, 1f);
        burst.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        burst.shapeType = ParticleSystemShapeType.Circle;
        burst.shapeRadius = radius;
        burst.shapeRadiusThickness = 0f;
        burst.sprite = EffectArt.LevelUp;
        burst.sortingOrder = ProjectileTemplates.SortingOrder + 2;
        return burst;
    }
}
