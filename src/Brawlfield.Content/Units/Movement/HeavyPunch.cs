using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Movement;

/// <summary>
/// Every blow swells the fighter to <paramref name="punchScale"/> and back, jerks it round by
/// <paramref name="punchRotateAngle"/> degrees (the other way each time) and throws its target off with an impulse of
/// <paramref name="punchForce"/> per unit of distance between them; its death sends a shock wave of
/// <paramref name="shockRadius"/> out from where it fell.
/// </summary>
public sealed record HeavyPunch(float punchRotateAngle, float punchScale, float punchForce, float shockRadius) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var strike = root.GetComponent<RegularDamage>()
            ?? throw new InvalidOperationException("Unit " + type.name + ": a heavy punch needs a melee strike");
        strike.shotClip = sounds.Get(SoundLibrary.MovementNames.HeavyPunch);
        var punch = root.AddComponent<ZeroPunch>();
        punch.punchRotateAngle = punchRotateAngle;
        punch.punchScale = punchScale;
        punch.punchForce = punchForce;
        punch.holder = unit.holder;
        punch.meleeCollision = strike;
        punch.unit = unit;
        var wave = MovementEffects.ShockWave(root.transform, shockRadius);
        var sys = wave.gameObject.AddComponent<ParticleSys>();
        sys.obj = wave.gameObject;
        sys.tr = wave.transform;
        sys.particle = wave;
        punch.particleSys = sys;
    }
}
