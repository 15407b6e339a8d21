using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>A petrifying stare: every <paramref name="every"/> seconds each enemy within <paramref name="radius"/> is stopped for <paramref name="stop"/> seconds and hurt.</summary>
public sealed record Stare(float radius, float every, float stop, int damage) : UnitSpecial
{
    public const string StareName = "Stare";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var m = root.AddComponent<Medusa>();
        m.holder = unit.holder;
        m.radius = radius;
        m.medusaTime = every;
        m.forceStopTime = stop;
        m.damage = damage;
        // Bodies only, of every team's layer (and the default layer of a unit without one); walls have no unit.
        m.layerMask = TeamLayers.BodyLayers | (1 << LayerMask.DefaultLayer);
        m.stare = SpecialParts.Flare(root.transform, StareName, EffectArt.Petrify, 2f * radius, new Color(0.75f, 0.95f, 0.6f, 0.9f), 0.6f);
        m.stareClip = SpecialParts.Sound(sounds, RangedSoundRecipes.Stone);
    }
}
