using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Production;

/// <summary>
/// A unit that produces <see cref="product"/> on a timer once the battle runs: every <see cref="every"/> seconds a free
/// unit of its own team steps out <see cref="spawnAhead"/> in front of it (the first after <see cref="every"/> less
/// <see cref="headStart"/>). With <see cref="label"/> a world-space label over it counts the percent to the next; with
/// <see cref="keepAway"/> it backs away from an enemy that comes inside its stop distance, as an archer does.
/// </summary>
public sealed record Producer(UnitType product, float every, float headStart, float spawnAhead, string sound, Color puff,
    bool label = false, bool keepAway = false) : UnitSpecial
{
    public const string SpawnName = "Spawn";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        if (keepAway && unit.go.Exists()) unit.go.retreat = true;
        var spawn = new GameObject(SpawnName, root.transform, typeof(ParticleSystem));
        spawn.transform.localPosition = new Vector3(0f, spawnAhead, 0f);
        var producer = root.AddComponent<UnitInstantiate>();
        producer.timeToInstantiate = every;
        producer.time = headStart;
        producer.holder = unit.holder;
        producer.spawn = spawn.transform;
        // Products are not placed by a hand: they come with the producer's call, not the placing click.
        producer.prefab = RangedTemplates.Build(product, sounds);
        producer.instantiateClip = sounds.Get(sound);
        producer.instantiateParticle = ProductionTemplates.Burst(spawn.GetComponent<ParticleSystem>()!, puff, 14, 0.35f, product.radius);
        if (label) producer.percent = ProductionTemplates.Label(root, type);
    }
}

/// <summary>
/// A building: it stands where it is raised (a body nothing shoves), does not search, turn or walk, shows its site
/// until builders have put <see cref="buildPoints"/> of work into it, and then takes its finished look and starts its
/// producer. Its label shows the work done, then the production. Fitted after its <see cref="Producer"/>.
/// </summary>
public sealed record Construction(float buildPoints, Vector2 footprint) : UnitSpecial
{
    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        var art = UnitArt.Get(type.name);
        var rb = root.GetComponent<Rigidbody2D>()!;
        rb.bodyType = RigidbodyType2D.Static;
        // The walls are what others bump into and strike; the round body of every unit only marks the figure's size.
        root.GetComponent<CircleCollider2D>()!.isTrigger = true;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = footprint;
        unit.allColliders = [.. unit.allColliders, box];
        if (unit.seach.Exists()) unit.seach.enabled = false;
        if (unit.look.Exists()) unit.look.enabled = false;
        if (unit.go.Exists()) unit.go.enabled = false;

        var sr = root.GetComponent<SpriteRenderer>()!;
        sr.sprite = art.Part(UnitParts.Unbuilt).sprite;
        var building = root.AddComponent<Building>();
        building.buildPoints = buildPoints;
        building.readySprite = art.body;
        building.holder = unit.holder;
        building.buildClip = sounds.Get(SoundLibrary.Names.HammerTap);
        building.readyClip = sounds.Get(SoundLibrary.Names.Fanfare);
        var chips = new GameObject("Chips", root.transform, typeof(ParticleSystem));
        building.buildParticle = ProductionTemplates.Burst(chips.GetComponent<ParticleSystem>()!, ProductionTemplates.Wood, 6, 0.25f, type.radius * 0.5f);
        var dust = new GameObject("Dust", root.transform, typeof(ParticleSystem), typeof(ParticleSys));
        var settle = dust.GetComponent<ParticleSys>()!;
        building.readyEffect = settle;
        settle.obj = dust;
        settle.tr = dust.transform;
        settle.particle = ProductionTemplates.Burst(dust.GetComponent<ParticleSystem>()!, ProductionTemplates.Dust, 26, 0.7f, type.radius);
        // Left in the field when the building stands, it goes once it has settled.
        settle.particle.stopAction = ParticleSystemStopAction.Destroy;
        var producer = root.GetComponent<UnitInstantiate>();
        if (producer is not null)
        {
            // Off until the building stands; it starts on its first frame after that.
            producer.enabled = false;
            building.unitInstantiate = producer;
            producer.percent ??= ProductionTemplates.Label(root, type);
            building.percent = producer.percent;
        }
        else building.percent = ProductionTemplates.Label(root, type);
        building.percent.text = "0";
    }
}

/// <summary>
/// A builder: it raises <see cref="buildings"/> one after another within <see cref="offset"/> of where it stands and
/// works on each, <see cref="buildPower"/> every <see cref="timeForBuild"/> seconds, after a pause of
/// <see cref="buildDelay"/> before each. It has no target search of its own, which would call it away from its sites.
/// </summary>
public sealed record Builds(IReadOnlyList<UnitType> buildings, int buildPower, float offset, float timeForBuild, float buildDelay) : UnitSpecial
{
    public const string BuildPlaceName = "Build place";

    public override void Fit(GameObject root, UnitType type, SoundLibrary sounds)
    {
        var unit = root.GetComponent<Unit>()!;
        if (unit.seach.Exists())
        {
            Object.DestroyImmediate(unit.seach);
            unit.seach = null;
            unit.holder.seach = null;
        }
        var place = new GameObject(BuildPlaceName, root.transform);
        var builder = root.AddComponent<Builder>();
        builder.buildPower = buildPower;
        builder.offset = offset;
        builder.timeForBuild = timeForBuild;
        builder.buildDelay = buildDelay;
        builder.holder = unit.holder;
        builder.buildPlaceTr = place.transform;
        foreach (var building in buildings) builder.buildingObjList.Add(RangedTemplates.Build(building, sounds));
    }
}

/// <summary>Parts the production templates share.</summary>
internal static class ProductionTemplates
{
    public const string LabelName = "Percent";
    public static readonly Color Wood = new(0.78f, 0.58f, 0.34f, 1f);
    public static readonly Color Dust = new(0.9f, 0.84f, 0.7f, 0.85f);

    /// <summary>A burst of round specks out of a ring of the given radius, fading as they fly; it plays when told.</summary>
    public static ParticleSystem Burst(ParticleSystem burst, Color color, int count, float life, float radius)
    {
        burst.playOnAwake = false;
        burst.loop = false;
        burst.duration = life;
        burst.rateOverTime = 0f;
        burst.bursts.Add(new ParticleBurst(0f, count));
        burst.startLifetime = new FloatRange(life * 0.6f, life);
        burst.startSpeed = new FloatRange(0.8f, 2.2f);
        burst.startSize = new FloatRange(0.07f, 0.16f);
        burst.startColor = color;
        burst.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        burst.shapeType = ParticleSystemShapeType.Circle;
        burst.shapeRadius = radius;
        burst.simulationSpace = ParticleSystemSimulationSpace.World;
        burst.sortingOrder = ProjectileTemplates.SortingOrder + 2;
        return burst;
    }

    /// <summary>A world-space label over the unit's figure, upright as the player sees it.</summary>
    public static TextMesh Label(GameObject root, UnitType type)
    {
        var label = new GameObject(LabelName, root.transform, typeof(TextMesh));
        label.transform.localPosition = new Vector3(0f, type.radius + 0.35f, 0f);
        var text = label.GetComponent<TextMesh>()!;
        text.fontSize = 24;
        text.characterSize = 0.11f;
        text.fontStyle = FontStyle.Bold;
        text.anchor = TextAnchor.LowerCenter;
        text.alignment = TextAlignment.Center;
        text.color = new Color(1f, 0.97f, 0.85f, 1f);
        text.sortingOrder = 50;
        return text;
    }
}
