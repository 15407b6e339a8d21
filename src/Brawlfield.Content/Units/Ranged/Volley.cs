using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>
/// A volley cart: <paramref name="muzzles"/> rocket arrows side by side across the front of the cart, all loosed at
/// once along its facing, with one sound for the volley and a puff of smoke from every tube.
/// </summary>
public sealed record Volley(int muzzles, float width, float range, float reload, float speed, ProjectileType projectile) : UnitSpecial
{
    public const string MuzzlePrefix = "Tube ";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var cart = root.AddComponent<Hwacha>();
        cart.holder = unit.holder;
        cart.timeToShot = reload;
        cart.distanceShot = range;
        cart.startSpeed = speed * projectile.mass;
        cart.bulletDestroy = range * RangedWeapon.Overshoot / speed;
        cart.bullet = ProjectileTemplates.Build(projectile, sounds, ProjectileTemplates.HitSpark());
        cart.shotClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Volley);
        var tubes = new Transform[muzzles];
        float y = type.radius + RangedTemplates.MuzzleGap + projectile.radius - projectile.tip;
        for (int i = 0; i < muzzles; i++)
        {
            var tube = new GameObject(MuzzlePrefix + (i + 1), root.transform);
            float x = muzzles == 1 ? 0f : -width / 2f + width * i / (muzzles - 1);
            tube.transform.localPosition = new Vector3(x, y, 0f);
            tubes[i] = tube.transform;
        }
        cart.spawn = tubes;
    }
}
