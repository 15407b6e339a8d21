using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>Charm arrows: the weapon's arrow charms the first enemy it flies into for <paramref name="seconds"/>, and rides on it as a heart.</summary>
public sealed record CharmArrows(float seconds) : UnitSpecial
{
    public const string HeartName = "Heart";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var shot = SpecialParts.Weapon(root, type);
        var arrow = shot.bullet!;
        var cupid = arrow.AddComponent<CupidBullet>();
        cupid.obj = arrow;
        cupid.loveTime = seconds;
        // The arrow keeps its own time: the weapon's lifetime would cut a charm short.
        cupid.timeDestroy = shot.bulletDestroyTime;
        shot.bulletDestroyTime = 0f;
        cupid.tr = arrow.transform;
        cupid.spriteRenderer = arrow.GetComponent<SpriteRenderer>()!;
        cupid.holder = arrow.GetComponent<Holder>()!;
        cupid.heart = SpecialParts.Sprite(arrow.transform, HeartName, EffectArt.CharmHeart, new Vector2(0f, 0.45f), 12);
        shot.shotClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Charm);
    }
}
