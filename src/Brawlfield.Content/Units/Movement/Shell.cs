using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Movement;

/// <summary>
/// Hurt, it pulls into its shell for <paramref name="timeStop"/> seconds and freezes every unit within
/// <paramref name="stickingRadius"/> (itself and friends too) to <paramref name="goMultiply"/> of their speed for
/// <paramref name="iceTime"/> seconds.
/// </summary>
public sealed record Shell(float timeStop, float stickingRadius, float iceTime, float goMultiply) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var sr = root.GetComponent<SpriteRenderer>()!;
        var snail = root.AddComponent<Snail>();
        snail.timeStop = timeStop;
        snail.stickingRadius = stickingRadius;
        snail.iceTime = iceTime;
        snail.goMultiply = goMultiply;
        snail.unit = unit;
        snail.spriteRenderer = sr;
        snail.goSprite = sr.sprite;
        snail.stopSprite = MovementArt.SnailHidden;
        snail.clip = sounds.Get(SoundLibrary.MovementNames.Freeze);
        snail.freezeParticle = MovementEffects.Frost(root.transform, stickingRadius, iceTime);
    }
}
