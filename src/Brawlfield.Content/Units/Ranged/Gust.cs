using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>A gust from afar: every <paramref name="reload"/> seconds the target inside <paramref name="range"/> is shoved by <paramref name="shove"/> (an impulse) and hurt.</summary>
public sealed record Gust(float range, float reload, float shove, int damage) : UnitSpecial
{
    public const string GustName = "Gust";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var k = root.AddComponent<Kestrin>();
        k.holder = unit.holder;
        k.distanceShot = range;
        k.timeToShot = reload;
        k.startSpeed = shove;
        k.damage = damage;
        k.shotClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Wind);
        var gust = SpecialParts.Burst(root.transform, GustName, EffectArt.ImpactPuff,
            new Color(0.85f, 0.95f, 1f, 0.7f), new Color(0.7f, 0.85f, 1f, 0.5f), 14, range * 1.4f, 0.35f, 0.7f, 10f);
        gust.transform.localPosition = new Vector3(0f, type.radius, 0f);
        k.gust = gust;
    }
}
