using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>
/// A launcher whose rockets climb <paramref name="climb"/> up the field over <paramref name="climbSeconds"/> and become
/// laser satellites of its team. One rocket leaves every <paramref name="reload"/> seconds while there is an enemy
/// anywhere on the field. A satellite burns its target <paramref name="damage"/> at each burst of
/// <paramref name="beam"/> seconds, <paramref name="pause"/> apart.
/// </summary>
public sealed record RocketLaunch(float reload, float climb, float climbSeconds, int damage, float beam, float pause) : UnitSpecial
{
    public const string LauncherName = "Launcher";
    public const string FlameName = "Flame";
    public const string LaserName = "Laser";
    public const string CapName = "Laser Cap";
    /// <summary>Every enemy on the field is within reach: the satellites find their own targets.</summary>
    public const float Range = 60f;
    /// <summary>Satellites are high above everything.</summary>
    public const int SkyOrder = 40;

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var launcher = new GameObject(LauncherName, root.transform, typeof(Shot));
        launcher.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        var shot = launcher.GetComponent<Shot>()!;
        // Smoke from the rail as a rocket leaves it.
        shot.particle = SpecialParts.Burst(launcher.transform, "Smoke", EffectArt.ImpactPuff,
            new Color(0.85f, 0.85f, 0.85f, 0.8f), new Color(1f, 0.75f, 0.4f, 0.8f), 16, 1.5f, 0.45f, 0.9f, 160f);
        shot.distanceShot = Range;
        shot.timeToShot = reload;
        // The first rocket stands ready on the rail: it leaves as the battle starts.
        shot.time = reload;
        shot.startSpeed = 0f;
        shot.holder = unit.holder;
        shot.spawn = launcher.transform;
        shot.bulletTag = true;
        shot.bulletPaint = true;
        shot.bulletDestroyTime = 0f;
        shot.shotClip = SpecialParts.Sound(sounds, RangedSoundRecipes.RocketLaunch);
        shot.bullet = Rocket(Satellite(sounds));
    }

    private GameObject Rocket(GameObject satellite)
    {
        var root = GameObject.CreateTemplate("Rocket Missile", typeof(SpriteRenderer), typeof(Rigidbody2D), typeof(CircleCollider2D),
            typeof(Holder), typeof(Collide), typeof(VantaRocket));
        root.tag = "bullet";
        root.layer = BattleLayers.Projectile;
        root.SetActive(false);
        // It climbs into the sky by its own path: a body that nothing pushes, touching nothing on the ground.
        var rb = root.GetComponent<Rigidbody2D>()!;
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.mass = 0.1f;
        var col = root.GetComponent<CircleCollider2D>()!;
        col.radius = 0.1f;
        col.isTrigger = true;
        col.enabled = false;
        root.GetComponent<Collide>()!.col = col;
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = RocketArt.Missile;
        sr.sortingOrder = SkyOrder - 1;
        var holder = root.GetComponent<Holder>()!;
        holder.obj = root;
        holder.tr = root.transform;
        holder.sr = sr;
        holder.rb = rb;
        holder.col = col;
        var part = UnitArt.Rocket.Part(UnitParts.Flame);
        var flame = new GameObject(FlameName, root.transform, typeof(SpriteRenderer));
        flame.transform.localPosition = new Vector3(0f, -0.55f, 0f);
        var flameSr = flame.GetComponent<SpriteRenderer>()!;
        flameSr.sprite = part.sprite;
        flameSr.sortingOrder = SkyOrder - 2;
        var rocket = root.GetComponent<VantaRocket>()!;
        rocket.moveY = climb;
        rocket.moveDuration = climbSeconds;
        rocket.punchScaleDuration = 0.25f;
        rocket.punchScaleVec3 = new Vector3(0.25f, 0.45f, 0f);
        rocket.holder = holder;
        rocket.sr = sr;
        rocket.srRocket = flameSr;
        rocket.obj = root;
        rocket.tr = root.transform;
        rocket.fireTr = flame.transform;
        rocket.satellitePrefab = satellite;
        return root;
    }

    private GameObject Satellite(SoundLibrary sounds)
    {
        var root = GameObject.CreateTemplate("Satellite", typeof(SpriteRenderer), typeof(Holder), typeof(Satellite));
        root.SetActive(false);
        root.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = UnitArt.Rocket.Part(UnitParts.Satellite).sprite;
        sr.sortingOrder = SkyOrder;
        var holder = root.GetComponent<Holder>()!;
        holder.obj = root;
        holder.tr = root.transform;
        holder.sr = sr;
        var lens = new GameObject("Lens", root.transform);
        lens.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        var sat = root.GetComponent<Satellite>()!;
        sat.damage = damage;
        sat.lazerDuration = beam;
        sat.lazerDelay = pause;
        sat.holder = holder;
        // Wide enough to read over the whole field although it fades in from the satellite.
        sat.line = SpecialParts.Line(root.transform, LaserName, lens.transform, 0.12f, 0.22f, Color.white, Color.white);
        sat.line.lineRenderer.sortingOrder = SkyOrder - 3;
        sat.cap = SpecialParts.Sprite(root.transform, CapName, ProjectileArt.LaserCap, Vector2.zero, 0);
        sat.cap.sortingOrder = SkyOrder - 2;
        sat.laserClip = SpecialParts.Sound(sounds, RangedSoundRecipes.LaserHum);
        return root;
    }
}
