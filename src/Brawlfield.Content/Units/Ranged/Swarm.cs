using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>
/// A hive's bees: each steers to the hive's current target with a push every step and turns at
/// <paramref name="turn"/>; the air's drag holds a bee at about <paramref name="cruise"/> units a second, so it
/// circles in on a target that moves instead of overshooting it.
/// </summary>
public sealed record Swarm(float cruise, float turn) : UnitSpecial
{
    public const float BeeDrag = 4f;
    public const float BeeScale = 1.6f;

    public float push(float mass) => cruise * mass * BeeDrag * Time.fixedDeltaTime;

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var shot = SpecialParts.Weapon(root, type);
        shot.shotClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Buzz);
        var bee = shot.bullet!;
        // A bee drawn at its true size is a speck; a swarm must be seen.
        bee.transform.localScale = new Vector3(BeeScale, BeeScale, 1f);
        var rb = bee.GetComponent<Rigidbody2D>()!;
        rb.drag = BeeDrag;
        var steer = bee.AddComponent<AutoNavigate>();
        steer.holder = bee.GetComponent<Holder>()!;
        steer.lookSpeed = turn;
        steer.speed = push(rb.mass);
        var hive = root.AddComponent<Hive>();
        hive.unit = unit;
        hive.shot = shot;
    }
}
