using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>
/// Hook and line: the weapon's projectile is the hook, which holds the first enemy it touches while the fisherman
/// reels it in with a pull of <paramref name="reel"/> per unit of line every step, until the hook is
/// <paramref name="hold"/> seconds old. The water-soaked line drags on the hook, so a miss comes to rest a little past
/// the weapon's range instead of crossing the field. The hook shows on the rod's tip while none is out.
/// </summary>
public sealed record HookAndLine(float reel, float hold) : UnitSpecial
{
    public const string LineName = "Fishing Line";
    public const string HookName = "Hook";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var shot = SpecialParts.Weapon(root, type);
        shot.shotClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Reel);
        shot.bulletDestroyTime = hold;
        var hookBody = shot.bullet!.GetComponent<Rigidbody2D>()!;
        // With drag d a hook launched at v goes v / d: a quarter past the range, as a shot's lifetime allows.
        hookBody.drag = shot.startSpeed / hookBody.mass / (shot.distanceShot * RangedWeapon.Overshoot);
        var fisher = root.AddComponent<Fisherman>();
        fisher.magnitSpeed = reel;
        fisher.unit = unit;
        fisher.shot = shot;
        fisher.hookSr = SpecialParts.Sprite(root.transform, HookName, ProjectileArt.Hook, new Vector2(0f, type.radius + 0.08f), 1);
        fisher.line = SpecialParts.Line(root.transform, LineName, shot.spawn, 0.035f, 0.025f,
            new Color(0.9f, 0.9f, 0.85f, 0.9f), new Color(0.95f, 0.95f, 0.9f, 0.7f));
    }
}
