using Brawlfield.Content.Art;

namespace Brawlfield.Content.Units.Explosions;

/// <summary>The colours of one kind of blast: the fireball's and the smoke's, and the mark it leaves on the ground and how strongly.</summary>
public sealed record BlastLook(Color fire, Color hot, Color smoke, Sprite ground, float groundAlpha);

/// <summary>
/// The look of a blast, as particle bursts: a flash ring the size of the blast circle, a fireball, smoke that drifts
/// out and fades, flying debris, and a scorch left on the ground that fades over several seconds. The scorch is the
/// effect's root, so the whole effect removes itself when the scorch has faded; everything else is over in a second.
/// What the blast hurts is the circle the ring shows.
/// </summary>
public static class BlastEffects
{
    public const string ExplosionName = "Explosion";
    /// <summary>Scorches lie on the ground with the death markers, under every figure.</summary>
    public const int ScorchOrder = 1;
    public const float ScorchSeconds = 6f;

    public static readonly BlastLook Fire = new(
        new Color(1f, 0.55f, 0.12f, 1f), new Color(1f, 0.92f, 0.55f, 1f), new Color(0.35f, 0.32f, 0.3f, 0.75f), ScorchArt.Scorch, 1f);
    /// <summary>A bloater bursts green: bile and gas more than fire.</summary>
    public static readonly BlastLook Bile = new(
        new Color(0.55f, 0.8f, 0.2f, 1f), new Color(0.85f, 1f, 0.55f, 1f), new Color(0.4f, 0.5f, 0.25f, 0.7f), ScorchArt.BileSplat, 1f);

    /// <summary>
    /// The effect on <paramref name="root"/> (which gets its particle system), for a blast of <paramref name="radius"/>.
    /// <paramref name="goesOffAlone"/> plays it as soon as it wakes (an effect copy made for the blast); otherwise it
    /// waits to be played. <paramref name="share"/> thins it for a blast drawn as several copies at once.
    /// </summary>
    public static ParticleSystem Build(GameObject root, float radius, BlastLook look, bool goesOffAlone, float share = 1f)
    {
        // One of many copies going off together draws only its share of the blast: the ring that shows its circle, the
        // fire and the mark, shorter-lived; the smoke and the debris of the pile would only hide the battle.
        bool copy = share < 0.5f;
        float lasts = copy ? ScorchSeconds * 0.6f : ScorchSeconds;
        var scorch = root.GetComponent<ParticleSystem>() ?? root.AddComponent<ParticleSystem>();
        Burst(scorch, goesOffAlone, 1, lasts, lasts, 0f, 0f, radius * 1.5f, radius * 1.7f);
        scorch.startColor = Color.white.WithAlpha(look.groundAlpha * Math.Min(1f, share * 1.5f));
        scorch.startRotation = new FloatRange(0f, 360f);
        scorch.colorOverLifetime = new Gradient(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.03f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);
        scorch.sprite = look.ground;
        scorch.sortingOrder = ScorchOrder;
        scorch.shapeRadius = 0.01f;
        scorch.stopAction = ParticleSystemStopAction.Destroy;

        var ring = Child(root, "Ring");
        Burst(ring, goesOffAlone, 1, 0.3f, 0.3f, 0f, 0f, radius * 2f, radius * 2f);
        ring.startColor = look.hot;
        ring.sizeOverLifetime = AnimationCurve.EaseInOut(0f, 0.35f, 1f, 1f);
        ring.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ring.sprite = EffectArt.ExplosionRing;
        ring.shapeRadius = 0.01f;
        ring.sortingOrder = ProjectileTemplates.SortingOrder + 4;

        var fireball = Child(root, "Fireball");
        Burst(fireball, goesOffAlone, Count(10, share), 0.25f, 0.5f, radius * 0.5f, radius * 1.6f, radius * 0.45f, radius * 0.8f);
        fireball.startColor = new ColorRange(look.fire, look.hot);
        fireball.colorOverLifetime = Gradient.Between(Color.white, look.fire.WithAlpha(0f));
        fireball.sizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.2f);
        fireball.drag = 3f;
        fireball.shapeRadius = radius * 0.25f;
        fireball.sprite = EffectArt.BurnFlame;
        fireball.sortingOrder = ProjectileTemplates.SortingOrder + 3;

        if (copy) return scorch;

        var smoke = Child(root, "Smoke");
        Burst(smoke, goesOffAlone, Count(7, share), 0.7f, 1.2f, radius * 0.3f, radius * 0.9f, radius * 0.5f, radius * 0.9f);
        smoke.startDelay = 0.08f;
        smoke.startColor = look.smoke;
        smoke.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        smoke.sizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.5f);
        smoke.drag = 1.5f;
        smoke.shapeRadius = radius * 0.4f;
        smoke.sprite = EffectArt.ImpactPuff;
        smoke.sortingOrder = ProjectileTemplates.SortingOrder + 2;

        var debris = Child(root, "Debris");
        Burst(debris, goesOffAlone, Count(9, share), 0.3f, 0.55f, radius * 2.5f, radius * 4.5f, 0.08f, 0.16f);
        debris.startColor = new ColorRange(look.hot, look.fire);
        debris.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        debris.drag = 2f;
        debris.shapeRadius = radius * 0.15f;
        debris.sprite = EffectArt.HitSpark;
        debris.sortingOrder = ProjectileTemplates.SortingOrder + 4;
        return scorch;
    }

    /// <summary>A burst's count for an effect that is one of several copies going off together.</summary>
    private static int Count(int count, float share) => Math.Max(1, (int)MathF.Round(count * share));

    private static ParticleSystem Child(GameObject root, string name) =>
        new GameObject(name, root.transform, typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;

    private static void Burst(ParticleSystem p, bool playOnAwake, int count, float lifeMin, float lifeMax,
        float speedMin, float speedMax, float sizeMin, float sizeMax)
    {
        p.playOnAwake = playOnAwake;
        p.loop = false;
        p.duration = 0.1f;
        p.rateOverTime = 0f;
        p.bursts.Clear();
        p.bursts.Add(new ParticleBurst(0f, count));
        p.startLifetime = new FloatRange(lifeMin, lifeMax);
        p.startSpeed = new FloatRange(speedMin, speedMax);
        p.startSize = new FloatRange(sizeMin, sizeMax);
        p.shapeType = ParticleSystemShapeType.Circle;
        // The burst stays where the blast was, whatever the thing it came from does next.
        p.simulationSpace = ParticleSystemSimulationSpace.World;
    }
}
