using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Melee;

/// <summary>A rider's fury charge, with the lance that comes down for it and the dust behind.</summary>
public sealed record Charge(float distanceShot, float timeToFury, float durationFury, float speedFuryMultiplier, float lanceRestAngle) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var lance = MeleeParts.Sprite(root, UnitParts.Lance).transform;
        lance.localRotation = Quaternion.AngleZ(lanceRestAngle);
        var cavalry = root.AddComponent<Cavalry>();
        cavalry.distanceShot = distanceShot;
        cavalry.timeToFury = timeToFury;
        cavalry.durationFury = durationFury;
        cavalry.speedFuryMultiplier = speedFuryMultiplier;
        cavalry.shotClip = MeleeSounds.Charge;
        cavalry.holder = root.GetComponent<Holder>()!;
        cavalry.lance = lance;
        cavalry.lanceRestAngle = lanceRestAngle;
        cavalry.dust = MeleeParts.Dust(root.transform, new Vector2(0f, -0.55f));
    }
}

/// <summary>A vampire's bat form until its bite.</summary>
public sealed record BatForm(float speedMultiplier) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var v = root.AddComponent<Vampiree>();
        var unit = root.GetComponent<Unit>()!;
        var strike = root.GetComponent<RegularDamage>()!;
        v.speedMultiplier = speedMultiplier;
        v.unit = unit;
        v.spriteRenderer = root.GetComponent<SpriteRenderer>()!;
        v.spriteVampire = UnitArt.Vampire.body;
        v.spriteVampireMini = UnitArt.Vampire.Part(UnitParts.Bat).sprite;
        v.meleeCollision = strike;
        v.transformationClip = MeleeSounds.BatChange;
        v.puff = MeleeParts.Burst(root.transform, "Change Puff", Vector2.zero, 14, new Color(0.35f, 0.2f, 0.38f, 0.85f),
            EffectArt.ImpactPuff, type.radius, new FloatRange(0.6f, 1.6f), new FloatRange(0.16f, 0.3f), 2);
        strike.shotClip = MeleeSounds.Bite;
    }
}

/// <summary>A wolf's hit and run.</summary>
public sealed record HitAndRun : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var wolf = root.AddComponent<Wolf>();
        var strike = root.GetComponent<RegularDamage>()!;
        wolf.holder = root.GetComponent<Holder>()!;
        wolf.meleeCollision = strike;
        wolf.attackClip = MeleeSounds.Howl;
        strike.shotClip = UnitSounds.Pitched(MeleeSounds.Bite, 0.85f);
    }
}

/// <summary>
/// A blade dancer's line rush: each blade (with its hand) on a child of its own between a rest mark and a struck mark,
/// and on each blade a line that reaches out to the enemy it rushes at.
/// </summary>
public sealed record LineRush(float lineDistance, float speedMultiplier, float moveBackSpeed, float bladeSeconds) : UnitSpecial
{
    private static readonly Color LineColor = new(0.75f, 0.9f, 1f, 0.8f);

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var kvell = root.AddComponent<Kvell>();
        kvell.holder = root.GetComponent<Holder>()!;
        kvell.meleeCollision = root.GetComponent<RegularDamage>()!;
        kvell.kvellModeGoSpeedMultiplier = speedMultiplier;
        kvell.lineDistanse = lineDistance;
        kvell.moveBackSpeed = moveBackSpeed;
        kvell.bladeAnimationSpeed = bladeSeconds;
        kvell.swishClip = MeleeSounds.Swish;
        var left = MeleeParts.Sprite(root, UnitParts.BladeLeft).transform;
        var right = MeleeParts.Sprite(root, UnitParts.BladeRight).transform;
        kvell.bladeLeftTr = left;
        kvell.bladeRightTr = right;
        kvell.startBladeLeftTr = MeleeParts.Mark(root, "Blade Left Rest", left.localPosition, 0f);
        kvell.startBladeRightTr = MeleeParts.Mark(root, "Blade Right Rest", right.localPosition, 0f);
        // Struck: both blades cut in across the front, crossing before the chest.
        kvell.endAnimationBladeLeftTr = MeleeParts.Mark(root, "Blade Left Struck", new Vector2(-0.2f, 0.3f), -75f);
        kvell.endAnimationBladeRightTr = MeleeParts.Mark(root, "Blade Right Struck", new Vector2(0.2f, 0.3f), 75f);
        kvell.leftLine = Line(left);
        kvell.rightLine = Line(right);
    }

    private static Game.Line Line(Transform blade)
    {
        var line = blade.gameObject.AddComponent<Game.Line>();
        var drawn = new GameObject("Rush Line", blade, typeof(LineRenderer));
        var lr = drawn.GetComponent<LineRenderer>()!;
        lr.positionCount = 2;
        lr.startWidth = 0.05f;
        lr.endWidth = 0.02f;
        lr.sortingOrder = UnitTemplates.SortingOrder - 1;
        line.tr = blade;
        line.obj = drawn;
        line.lineRenderer = lr;
        line.SetColor(LineColor);
        return line;
    }
}

/// <summary>A brawler's levels, each from more punches than the last.</summary>
public sealed record Levels(int punchToNewLevel, float levelPunchMultiplier, float hpMultiplier, float scaleMultiplier,
    float damageMultiplier, float timeToPunchMultiplier, float punchForce, float forceMultiplier, float massMultiplier,
    float punchRotateAngle) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var brumo = root.AddComponent<Brumo>();
        brumo.holder = root.GetComponent<Holder>()!;
        brumo.meleeCollision = root.GetComponent<RegularDamage>()!;
        brumo.punchToNewLevel = punchToNewLevel;
        brumo.levelPunchMultiplier = levelPunchMultiplier;
        brumo.hpMultiplier = hpMultiplier;
        brumo.scaleMultiplier = scaleMultiplier;
        brumo.meleeDamageMultiplier = damageMultiplier;
        brumo.meleeTimeToPunchMultiplier = timeToPunchMultiplier;
        brumo.punchForce = punchForce;
        brumo.forcePunchMultiplier = forceMultiplier;
        brumo.massMultiplier = massMultiplier;
        brumo.punchRotateAngle = punchRotateAngle;
        brumo.levelClip = MeleeSounds.Roar;
        brumo.levelParticle = MeleeParts.Burst(root.transform, RangedTemplates.LevelUpName, Vector2.zero, 22,
            new Color(1f, 0.72f, 0.25f, 1f), EffectArt.LevelUp, type.radius, new FloatRange(1.2f, 2.6f), new FloatRange(0.14f, 0.26f), 2);
    }
}

/// <summary>A shield with hit points of its own, and a sword that is drawn from the hip when the shield breaks.</summary>
public sealed record ShieldAndSword(int shieldHp, float shieldRadius) : UnitSpecial
{
    public const string SheathedState = "Sheathed";
    public const string DrawState = "Draw";
    /// <summary>How long the sword takes from the hip to the guard.</summary>
    public const float DrawSeconds = 0.35f;
    // The sword at rest hangs at the right hip, point down and back; drawn, it stands in the hand, point forward.
    private static readonly Vector2 Hip = new(0.2f, -0.14f);
    private const float HipAngle = 165f;
    private static readonly Vector2 Guard = new(-0.03f, 0.27f);

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var shieldSr = MeleeParts.Sprite(root, UnitParts.Shield);
        var shield = shieldSr.gameObject;
        // Held before the chest rather than out on the arm, so that what comes at the hoplite from the front meets it.
        shield.transform.localPosition = new Vector3(Guard.x, Guard.y, 0f);
        var body = shield.AddComponent<CircleCollider2D>();
        body.radius = shieldRadius;
        unit.allColliders = [.. unit.allColliders, body];
        var health = shield.AddComponent<Health>();
        health._HP = shieldHp;
        health.tr = shield.transform;
        health.sr = shieldSr;
        health.obj = shield;
        health.endClip = MeleeSounds.ShieldBreak;

        var swordSr = MeleeParts.Sprite(root, UnitParts.Sword);
        var drawn = UnitArt.Hoplite.Part(UnitParts.Sword).position;
        swordSr.transform.localPosition = new Vector3(Hip.x, Hip.y, 0f);
        swordSr.transform.localRotation = Quaternion.AngleZ(HipAngle);
        var animator = swordSr.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = SwordController(drawn);

        var hoplite = root.AddComponent<Hoplite>();
        hoplite.sword = animator;
        hoplite.shieldHealth = health;
        hoplite.breakClip = MeleeSounds.ShieldBreak;
        hoplite.splinters = MeleeParts.Burst(root.transform, "Shield Splinters", Guard, 16, new Color(0.8f, 0.58f, 0.3f, 1f),
            EffectArt.HitSpark, 0.12f, new FloatRange(1.5f, 3.2f), new FloatRange(0.08f, 0.16f), 3);
    }

    private static readonly Dictionary<Vector2, AnimatorController> controllers = new();

    /// <summary>
    /// The sword's two states: sheathed at the hip until "go", then drawn in one sweep up and round to the guard,
    /// swelling a little at the top of the swing, where it stays.
    /// </summary>
    public static AnimatorController SwordController(Vector2 drawn)
    {
        lock (controllers)
        {
            if (controllers.TryGetValue(drawn, out var made)) return made;
            var sheathed = new AnimationClip(SheathedState)
                .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, Hip.x))
                .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, Hip.y))
                .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Constant(0f, 1f, HipAngle));
            var half = DrawSeconds / 2f;
            var draw = new AnimationClip(DrawState)
                .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, Hip.x, DrawSeconds, drawn.x))
                .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, Hip.y, DrawSeconds, drawn.y))
                .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.EaseInOut(0f, HipAngle, DrawSeconds, 0f))
                .SetCurve("", AnimatedProperty.ScaleX, Swell(half))
                .SetCurve("", AnimatedProperty.ScaleY, Swell(half));
            var c = new AnimatorController("Hoplite Sword");
            c.AddParameter(Hoplite.DrawTrigger, AnimatorControllerParameterType.Trigger);
            var rest = c.AddState(SheathedState, sheathed);
            var drawState = c.AddState(DrawState, draw);
            rest.AddTransition(drawState).AddCondition(AnimatorConditionMode.If, 0f, Hoplite.DrawTrigger);
            controllers.Add(drawn, c);
            return c;
        }
    }

    private static AnimationCurve Swell(float half) =>
        new(new Keyframe(0f, 1f), new Keyframe(half, 1.3f), new Keyframe(half * 2f, 1f));
}
