using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Support;

/// <summary>Heals a wounded friend by <c>healing</c> once a <c>period</c> through a beam shown for <c>beam</c> seconds.</summary>
public sealed record Healer(int healing, float period, float beam) : UnitSpecial
{
    public static readonly Color BeamColor = new(0.45f, 1f, 0.55f, 0.95f);

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        SupportParts.DropEnemySearch(root);
        var medic = root.AddComponent<Medic>();
        medic.healing = healing;
        medic.timeToSeachAndHealing = period;
        medic.lineTime = beam;
        medic.holder = root.GetComponent<Holder>()!;
        medic.line = SupportParts.Beam(root, "Healing beam", BeamColor, 0.14f);
        medic.shotClip = SupportSounds.Get(SupportSounds.HealChime);
    }
}

/// <summary>Cheers the nearest armed friend within <c>reach</c> once a <c>period</c>: its reload progress grows by a fifth.</summary>
public sealed record Cheer(float reach, float period, string clip) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        SupportParts.DropEnemySearch(root);
        var cheer = root.AddComponent<Cheerleader>();
        cheer.distanceShot = reach;
        cheer.timeToShot = period;
        cheer.holder = root.GetComponent<Holder>()!;
        cheer.shotClip = SupportSounds.Get(clip);
    }
}

/// <summary>A healer's numbers that heal nobody: the decoy's clock.</summary>
public sealed record DecoyTotem(int healing, float period) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var shaman = root.AddComponent<Shaman>();
        shaman.healing = healing;
        shaman.timeToSeach = period;
        shaman.holder = root.GetComponent<Holder>()!;
    }
}

/// <summary>
/// Opens <c>wait</c> seconds after it is placed into one of seven unit types by rarity (from the most common), fading
/// over <c>fade</c> seconds with a burst of confetti and the rarity of the draw above it.
/// </summary>
public sealed record Surprise(float wait, float fade, IReadOnlyList<string> outcomes) : UnitSpecial
{
    public const string LabelName = "Chance";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        if (outcomes.Count != 7) throw new ArgumentException("Unit " + type.name + ": a gift opens into seven unit types, not " + outcomes.Count);
        // A box that turns to face the enemy would look like a unit; it stays as it was set down.
        var unit = root.GetComponent<Unit>()!;
        unit.look!.lookSpeed = 0f;
        var gift = root.AddComponent<Gift>();
        gift.timeToShot = wait;
        gift.fadeTime = fade;
        gift.holder = unit.holder;
        gift.chanceText = SupportParts.Label(root, LabelName, type.radius + 0.15f);
        gift.particle = Opening();
        // The unit that comes out of the box announces itself with the box's pop.
        var pop = SupportSounds.Get(SupportSounds.GiftPop);
        gift.units = outcomes.Select(n => RangedTemplates.Build(UnitTypes.Named(n), sounds, pop)).ToArray();
    }

    /// <summary>The opening: a ring flash and a fountain of confetti in the box's colours.</summary>
    private static GameObject Opening()
    {
        var root = GameObject.CreateTemplate("Gift opening", typeof(ParticleSystem));
        root.SetActive(false);
        var confetti = SupportParts.Burst(root, 48, new Color(1f, 0.2f, 0.35f, 1f), new Color(1f, 0.95f, 0.2f, 1f), 6.5f, 0.24f, 1.2f, EffectArt.HitSpark);
        confetti.stopAction = ParticleSystemStopAction.Destroy;
        var ring = new GameObject("Ring", root.transform, typeof(ParticleSystem));
        var flash = SupportParts.Burst(ring, 1, new Color(1f, 0.95f, 0.7f, 0.9f), new Color(1f, 0.95f, 0.7f, 0.9f), 0f, 1.6f, 0.35f, EffectArt.ExplosionRing);
        flash.sizeOverLifetime = AnimationCurve.Linear(0f, 0.3f, 1f, 1f);
        flash.rotationSpeed = 0f;
        flash.stopAction = ParticleSystemStopAction.Destroy;
        return root;
    }
}

/// <summary>Makes up to <c>copies</c> copies of itself, one at each punch; a copy has <c>hp</c> and strikes <c>blow</c>.</summary>
public sealed record Copies(int copies, int hp, MeleeStrike blow) : UnitSpecial
{
    public const string CloneSuffix = " Clone";
    /// <summary>A copy is a smaller figure of its king.</summary>
    public const float CloneScale = 0.85f;

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var king = root.AddComponent<MonkeyKing>();
        king.countClone = copies;
        king.unit = root.GetComponent<Unit>()!;
        king.meleeCollision = root.GetComponent<RegularDamage>()
            ?? throw new InvalidOperationException("Unit " + type.name + ": copies are made at punches, and it has no melee");
        // The copy is the king's figure with fewer hit points and lighter blows, and no copies of its own.
        var cloneType = type with { hp = hp, cost = 0, melee = blow, specials = [], secretDescription = "" };
        var clone = RangedTemplates.Build(cloneType, sounds);
        clone.name = type.name + CloneSuffix;
        clone.transform.localScale = new Vector3(CloneScale, CloneScale, 1f);
        clone.AddComponent<MonkeyKingClone>();
        clone.GetComponent<Unit>()!.startClip = UnitSounds.Pitched(SupportSounds.Get(SupportSounds.PsychicHum), 1.6f);
        king.clonePrefab = clone;
    }
}

/// <summary>Unloads one <c>cargo</c> unit at each of the <c>spawns</c> (body units, behind the cab) at its first collision.</summary>
public sealed record Cargo(string cargo, IReadOnlyList<Vector2> spawns) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var truck = root.AddComponent<Trukk>();
        truck.unit = root.GetComponent<Unit>()!;
        truck.prefab = RangedTemplates.Build(UnitTypes.Named(cargo), sounds);
        truck.spawns = spawns.Select((p, i) =>
        {
            var at = new GameObject("Unload " + i, root.transform);
            at.transform.localPosition = new Vector3(p.x, p.y, 0f);
            return at.transform;
        }).ToArray();
        truck.shotClip = SupportSounds.Get(SupportSounds.Door);
        // A truck that is done stalls: its engine dies away, low.
        root.GetComponent<Health>()!.endClip = UnitSounds.Pitched(SupportSounds.Get(SupportSounds.Engine), 0.7f);
    }
}

/// <summary>
/// Sends a pair of <c>truck</c> units from its flanks (<c>flank</c> body units out) every <c>period</c> seconds while
/// its target is within reach; below <c>flee</c> of its hit points its <c>passenger</c> jumps out and backs away firing.
/// </summary>
public sealed record Convoy(string truck, string passenger, float period, float flee, float flank) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var car = root.AddComponent<Borvik>();
        car.holder = root.GetComponent<Holder>()!;
        car.timeToShot = period;
        car.borvikRunPercent = flee;
        car.trukk = RangedTemplates.Build(UnitTypes.Named(truck), sounds);
        var man = RangedTemplates.Build(UnitTypes.Named(passenger), sounds);
        man.name = type.name + " Driver";
        // The driver runs for it: it backs away from whatever comes close while it shoots.
        man.GetComponent<Go>()!.retreat = true;
        car.borvikManPrefab = man;
        car.TrukkSpawn_0 = Flank(root, "Truck spawn left", -flank);
        car.TrukkSpawn_1 = Flank(root, "Truck spawn right", flank);
        car.shotClip = SupportSounds.Get(SupportSounds.Engine);
        car.borvikRunClip = SupportSounds.Get(SupportSounds.Door);
        car.borvikCarEndClip = sounds.explosion;
        // Until its driver has fled it is a full tank going up: lower and longer than the empty shell's bang.
        root.GetComponent<Health>()!.endClip = UnitSounds.Pitched(sounds.explosion, 0.75f);
    }

    private static Transform Flank(GameObject root, string name, float x)
    {
        var at = new GameObject(name, root.transform);
        at.transform.localPosition = new Vector3(x, 0.2f, 0f);
        return at.transform;
    }
}

/// <summary>
/// Grabs a lighter unit it bumps into and throws it: at an enemy within <c>reach</c> with an impulse from
/// <c>forceMin</c> to <c>forceMax</c> after a hold of <c>holdMin</c> to <c>holdMax</c> seconds, otherwise after a spin
/// of <c>spinMin</c> to <c>spinMax</c> degrees; <c>rest</c> seconds pass before the next grab.
/// </summary>
public sealed record Grab(float reach, float rest, float holdMin, float holdMax, int forceMin, int forceMax, int spinMin, int spinMax, float carriedScale) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var titan = root.AddComponent<Tarro>();
        titan.shotActionDistance = reach;
        titan.actionDelay = rest;
        titan.rotateAnimationTimeMIN = holdMin;
        titan.rotateAnimationTimeMAX = holdMax;
        titan.shotForceMIN = forceMin;
        titan.shotForceMAX = forceMax;
        titan.shotRotateAngleMIN = spinMin;
        titan.shotRotateAngleMAX = spinMax;
        titan.liftingNewScale = new Vector3(carriedScale, carriedScale, 1f);
        titan.holder = unit.holder;
        titan.go = unit.go!;
        titan.seach = unit.seach!;
        titan.shotClip = SupportSounds.Get(SupportSounds.Throw);
        titan.grabClip = SupportSounds.Get(SupportSounds.Grab);
        titan.animationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        titan.throwBurst = SupportParts.OnUnit(root, "Throw dust", 14, new Color(0.95f, 0.9f, 0.78f, 0.85f),
            new Color(0.8f, 0.75f, 0.65f, 0.7f), 3.5f, 0.2f, 0.45f, EffectArt.ImpactPuff);
    }
}

/// <summary>
/// The companion figure of a shooter that grows when hurt: it drifts within <c>drift</c> of the shooter, a new spot
/// every <c>every</c> seconds, and fades back in after each absorbed hit.
/// </summary>
public sealed record Companion(float every, float drift) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var halvik = root.AddComponent<Halvik>();
        var figure = SupportParts.Part(root, type.name, UnitParts.Companion);
        halvik.standTr = figure.transform;
        halvik.standRenderer = figure;
        halvik.shot = root.GetComponentInChildren<Shot>(true)
            ?? throw new InvalidOperationException("Unit " + type.name + ": the companion holds a weapon's fire, and it has none");
        halvik.damageAbsorption = root.GetComponent<DamageAbsorption>()
            ?? throw new InvalidOperationException("Unit " + type.name + ": the companion fades in after absorbed hits, and it absorbs none");
        halvik.animationTime = every;
        halvik.reach = drift;
        halvik.fadeAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var hum = SupportSounds.Get(SupportSounds.PsychicHum);
        halvik.damageAbsorption.onAbsorb.AddListener(() => AudioMan.i.Play(hum));
    }
}

/// <summary>A weapon fitted as a special, for a shooter whose other behaviours need its weapon in place first.</summary>
public sealed record Weapon(RangedWeapon weapon, bool retreat = false, Growth? growth = null) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds) =>
        RangedTemplates.Arm(root, new RangedType(type, weapon, retreat, growth), sounds);
}
