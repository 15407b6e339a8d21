using Brawlfield.Content.Art;

namespace Brawlfield.Content.Units.Movement;

/// <summary>
/// The particle effects of the units that move in their own ways. Each lives on a child object of the unit and plays
/// in the world, so what it threw out stays where it happened when the unit moves on.
/// </summary>
internal static class MovementEffects
{
    /// <summary>Above the figures, below the interface.</summary>
    public const int SortingOrder = UnitTemplates.SortingOrder + 6;

    private static ParticleSystem Burst(Transform parent, string name, int count, float duration)
    {
        var ps = new GameObject(name, parent, typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = duration;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sortingOrder = SortingOrder;
        return ps;
    }

    /// <summary>A puff of white and violet flashes where a fighter vanished.</summary>
    public static ParticleSystem TeleportPuff(Transform parent, float radius)
    {
        var ps = Burst(parent, "Teleport puff", 12, 0.3f);
        ps.startLifetime = new FloatRange(0.25f, 0.45f);
        ps.startSpeed = new FloatRange(0.6f, 1.6f);
        ps.startSize = new FloatRange(0.15f, 0.3f);
        ps.startColor = new Color(0.92f, 0.88f, 1f, 0.95f);
        ps.colorOverLifetime = Gradient.Between(Color.white, new Color(0.7f, 0.55f, 1f, 0f));
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        ps.shapeType = ParticleSystemShapeType.Circle;
        ps.shapeRadius = radius;
        ps.sprite = EffectArt.TeleportFlash;
        return ps;
    }

    /// <summary>Ice crystals flung over the ground out to the frozen circle's edge.</summary>
    public static ParticleSystem Frost(Transform parent, float radius, float seconds)
    {
        var ps = Burst(parent, "Frost", 28, 0.2f);
        ps.startLifetime = new FloatRange(seconds * 0.5f, seconds * 0.8f);
        // Most crystals come to rest inside the circle; the drag ends their slide.
        ps.startSpeed = new FloatRange(radius * 1.2f, radius * 2.4f);
        ps.drag = 3f;
        ps.startSize = new FloatRange(0.14f, 0.28f);
        ps.startRotation = new FloatRange(0f, 360f);
        ps.startColor = new Color(0.75f, 0.95f, 1f, 0.95f);
        ps.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ps.shapeType = ParticleSystemShapeType.Circle;
        ps.shapeRadius = 0.2f;
        ps.sprite = EffectArt.FreezeCrystal;
        return ps;
    }

    /// <summary>A cold light rising around a warrior coming out of its grave.</summary>
    public static ParticleSystem RiseLight(Transform parent, float radius)
    {
        var ps = Burst(parent, "Rise light", 18, 0.5f);
        ps.startLifetime = new FloatRange(0.5f, 0.9f);
        ps.startSpeed = new FloatRange(0.3f, 0.9f);
        ps.startSize = new FloatRange(0.14f, 0.26f);
        ps.startColor = new Color(0.6f, 0.9f, 1f, 1f);
        ps.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ps.shapeType = ParticleSystemShapeType.Circle;
        ps.shapeRadius = radius;
        ps.shapeRadiusThickness = 0f;
        ps.sprite = EffectArt.LevelUp;
        return ps;
    }

    /// <summary>A ring of force that sweeps out from where the fighter fell, and the dust it raises.</summary>
    public static ParticleSystem ShockWave(Transform parent, float radius)
    {
        var ring = Burst(parent, "Shock wave", 1, 0.6f);
        ring.startLifetime = 0.55f;
        ring.startSpeed = 0f;
        ring.startSize = radius * 2f;
        ring.startColor = new Color(1f, 0.95f, 0.8f, 0.95f);
        ring.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ring.sizeOverLifetime = AnimationCurve.Linear(0f, 0.1f, 1f, 1f);
        ring.shapeType = ParticleSystemShapeType.Circle;
        ring.shapeRadius = 0.01f;
        ring.sprite = EffectArt.ExplosionRing;
        var dust = Burst(ring.transform, "Shock dust", 20, 0.3f);
        dust.startLifetime = new FloatRange(0.35f, 0.6f);
        dust.startSpeed = new FloatRange(radius * 2f, radius * 3.5f);
        dust.drag = 2.5f;
        dust.startSize = new FloatRange(0.2f, 0.4f);
        dust.startColor = new Color(0.95f, 0.9f, 0.8f, 0.8f);
        dust.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        dust.shapeType = ParticleSystemShapeType.Circle;
        dust.shapeRadius = 0.2f;
        dust.sprite = EffectArt.ImpactPuff;
        return ring;
    }
}
