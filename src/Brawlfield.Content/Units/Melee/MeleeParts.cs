using Brawlfield.Content.Art;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Melee;

/// <summary>
/// The pieces the melee specials are fitted with: a unit's moving parts as sprites of their own on child objects
/// (team-coloured with the body), empty marks for poses, and the particle effects of charges, changes and levels.
/// </summary>
internal static class MeleeParts
{
    /// <summary>A part of the unit's art on a child object, drawn above or below the body as the art says.</summary>
    public static SpriteRenderer Sprite(GameObject root, string name)
    {
        var art = UnitArt.Get(root.name).Part(name);
        var part = new GameObject(name, root.transform, typeof(SpriteRenderer));
        part.transform.localPosition = new Vector3(art.position.x, art.position.y, 0f);
        var sr = part.GetComponent<SpriteRenderer>()!;
        sr.sprite = art.sprite;
        sr.sortingOrder = root.GetComponent<SpriteRenderer>()!.sortingOrder + art.order;
        var unit = root.GetComponent<Unit>()!;
        unit.spriteRenderers = [.. unit.spriteRenderers, sr];
        return sr;
    }

    /// <summary>An empty mark under the root: where a part stands in one of its poses.</summary>
    public static Transform Mark(GameObject root, string name, Vector2 position, float angle)
    {
        var mark = new GameObject(name, root.transform).transform;
        mark.localPosition = new Vector3(position.x, position.y, 0f);
        mark.localRotation = Quaternion.AngleZ(angle);
        return mark;
    }

    /// <summary>A particle effect on a child object that waits to be played.</summary>
    public static ParticleSystem Effect(Transform parent, string name, Vector2 at)
    {
        var obj = new GameObject(name, parent, typeof(ParticleSystem));
        obj.transform.localPosition = new Vector3(at.x, at.y, 0f);
        var p = obj.GetComponent<ParticleSystem>()!;
        p.playOnAwake = false;
        p.simulationSpace = ParticleSystemSimulationSpace.World;
        p.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        p.sortingOrder = UnitTemplates.SortingOrder - 1;
        return p;
    }

    /// <summary>Dust kicked up behind a charging rider for as long as the charge lasts.</summary>
    public static ParticleSystem Dust(Transform parent, Vector2 at)
    {
        var p = Effect(parent, "Dust", at);
        p.loop = true;
        p.duration = 1f;
        p.rateOverTime = 28f;
        p.startLifetime = new FloatRange(0.35f, 0.7f);
        p.startSpeed = new FloatRange(0.3f, 0.9f);
        p.startSize = new FloatRange(0.18f, 0.36f);
        p.startColor = new Color(0.8f, 0.7f, 0.52f, 0.7f);
        p.shapeType = ParticleSystemShapeType.Circle;
        p.shapeRadius = 0.25f;
        p.sprite = EffectArt.ImpactPuff;
        return p;
    }

    /// <summary>A one-off burst: the puff of a vampire's change, a brawler's new level, a shield's splinters.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Vector2 at, int count, Color color, Sprite sprite,
        float radius, FloatRange speed, FloatRange size, int order)
    {
        var p = Effect(parent, name, at);
        p.loop = false;
        p.duration = 0.4f;
        p.rateOverTime = 0f;
        p.bursts.Add(new ParticleBurst(0f, count));
        p.startLifetime = new FloatRange(0.3f, 0.6f);
        p.startSpeed = speed;
        p.startSize = size;
        p.startColor = color;
        p.shapeType = ParticleSystemShapeType.Circle;
        p.shapeRadius = radius;
        p.shapeRadiusThickness = 0f;
        p.sprite = sprite;
        p.sortingOrder = UnitTemplates.SortingOrder + order;
        return p;
    }
}
