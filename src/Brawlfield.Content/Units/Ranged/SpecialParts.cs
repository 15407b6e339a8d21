using Brawlfield.Content.Art;
using Brawlfield.Content.Audio;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Ranged;

/// <summary>The parts the ranged specials share: lines (ropes, fishing lines, beams), flashes, sprites on a unit and sounds.</summary>
internal static class SpecialParts
{
    /// <summary>
    /// A two-point line on a child object of its own, from <paramref name="from"/> to whatever it is later set to; hidden
    /// until then. Drawn just under the projectiles, over the figures.
    /// </summary>
    public static Line Line(Transform parent, string name, Transform from, float startWidth, float endWidth, Color start, Color end)
    {
        var obj = new GameObject(name, parent, typeof(LineRenderer), typeof(Game.Line));
        var renderer = obj.GetComponent<LineRenderer>()!;
        renderer.positionCount = 2;
        renderer.startWidth = startWidth;
        renderer.endWidth = endWidth;
        renderer.numCapVertices = 2;
        renderer.colorGradient = Gradient.Between(start, end);
        renderer.sortingOrder = ProjectileTemplates.SortingOrder - 1;
        var line = obj.GetComponent<Game.Line>()!;
        line.tr = from;
        line.obj = obj;
        line.lineRenderer = renderer;
        return line;
    }

    /// <summary>A flash growing to <paramref name="diameter"/> around its parent and fading.</summary>
    public static Flare Flare(Transform parent, string name, Sprite sprite, float diameter, Color color, float duration)
    {
        var obj = new GameObject(name, parent, typeof(SpriteRenderer), typeof(Flare));
        var sr = obj.GetComponent<SpriteRenderer>()!;
        sr.sprite = sprite;
        sr.sortingOrder = UnitTemplates.SortingOrder - 1;
        var flare = obj.GetComponent<Flare>()!;
        flare.sr = sr;
        flare.tr = obj.transform;
        flare.duration = duration;
        float full = diameter / Math.Max(sprite.size.x, 0.01f);
        flare.fromScale = 0.25f * full;
        flare.toScale = full;
        flare.color = color;
        return flare;
    }

    /// <summary>A sprite on a child object at a place on the body, drawn above or below it by <paramref name="order"/>.</summary>
    public static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var obj = new GameObject(name, parent, typeof(SpriteRenderer));
        obj.transform.localPosition = new Vector3(at.x, at.y, 0f);
        var sr = obj.GetComponent<SpriteRenderer>()!;
        sr.sprite = sprite;
        sr.sortingOrder = UnitTemplates.SortingOrder + order;
        return sr;
    }

    public static AudioClip Sound(SoundLibrary sounds, string name, float pitch = 1f) => UnitSounds.Pitched(sounds.Get(name), pitch);

    /// <summary>The unit's weapon (built by the ranged templates on the muzzle); a special that needs one without it is an authoring fault.</summary>
    public static Shot Weapon(GameObject root, UnitType type) =>
        root.GetComponentInChildren<Shot>(true) ?? throw new InvalidOperationException("Unit " + type.name + ": its special needs a weapon and it has none");

    /// <summary>A burst of particles: a gust of wind, a puff of smoke.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Sprite? sprite, Color from, Color to, int count, float speed, float size, float life, float cone)
    {
        var ps = new GameObject(name, parent, typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = new FloatRange(life * 0.6f, life);
        ps.startSpeed = new FloatRange(speed * 0.5f, speed);
        ps.startSize = new FloatRange(size * 0.6f, size);
        ps.startColor = new ColorRange(from, to);
        ps.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        ps.shapeType = ParticleSystemShapeType.Cone;
        ps.shapeAngle = cone;
        ps.shapeRadius = 0.1f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        if (sprite is not null) ps.sprite = sprite;
        ps.sortingOrder = ProjectileTemplates.SortingOrder + 1;
        return ps;
    }

    /// <summary>A type's weapon as a ranged description, for the ranged templates to build.</summary>
    public static RangedType Ranged(UnitType type, RangedWeapon weapon, bool retreat = false) => new(type, weapon, retreat);

    public static Sprite Effect(string name) => EffectArt.Get(name);
}
