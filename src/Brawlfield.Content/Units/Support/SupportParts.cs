using Brawlfield.Content.Art;
using Brawlfield.Game;

namespace Brawlfield.Content.Units.Support;

/// <summary>The pieces the support types share: beams, bursts, labels, moving figures, and a way to drop the enemy search.</summary>
internal static class SupportParts
{
    /// <summary>
    /// Takes the enemy search off a template: a unit that chooses among its friends (a healer, a cheerleader) must not
    /// have its target overwritten with the nearest enemy a moment later.
    /// </summary>
    public static void DropEnemySearch(GameObject root)
    {
        var seach = root.GetComponent<Seach>();
        if (seach is null) return;
        var unit = root.GetComponent<Unit>()!;
        unit.seach = null;
        unit.holder.seach = null;
        Object.DestroyImmediate(seach);
    }

    /// <summary>A beam from the root to whatever it is set on, fading in from the unit to full colour at the target.</summary>
    public static Line Beam(GameObject root, string name, Color color, float width)
    {
        var obj = new GameObject(name, root.transform, typeof(LineRenderer), typeof(Line));
        var renderer = obj.GetComponent<LineRenderer>()!;
        renderer.positionCount = 2;
        renderer.useWorldSpace = true;
        renderer.startWidth = width * 0.6f;
        renderer.endWidth = width;
        renderer.numCapVertices = 4;
        renderer.sortingOrder = UnitTemplates.SortingOrder + 5;
        var line = obj.GetComponent<Line>()!;
        line.tr = root.transform;
        line.obj = obj;
        line.lineRenderer = renderer;
        line.SetColor(color);
        return line;
    }

    /// <summary>A named sprite part of the unit's art on a child object, at its place and drawn above or below the body.</summary>
    public static SpriteRenderer Part(GameObject root, string unitName, string part)
    {
        var p = UnitArt.Get(unitName).Part(part);
        var obj = new GameObject(part, root.transform, typeof(SpriteRenderer));
        obj.transform.localPosition = new Vector3(p.position.x, p.position.y, 0f);
        var sr = obj.GetComponent<SpriteRenderer>()!;
        sr.sprite = p.sprite;
        sr.sortingOrder = UnitTemplates.SortingOrder + p.order + 1;
        return sr;
    }

    /// <summary>A one-shot burst template that removes itself when done.</summary>
    public static ParticleSystem Burst(GameObject obj, int count, Color from, Color to, float speed, float size, float life, Sprite? sprite = null)
    {
        var burst = obj.GetComponent<ParticleSystem>() ?? obj.AddComponent<ParticleSystem>();
        burst.loop = false;
        burst.duration = life;
        burst.rateOverTime = 0f;
        burst.bursts.Add(new ParticleBurst(0f, count));
        burst.startLifetime = new FloatRange(life * 0.6f, life);
        burst.startSpeed = new FloatRange(speed * 0.4f, speed);
        burst.startSize = new FloatRange(size * 0.6f, size);
        burst.startRotation = new FloatRange(0f, 360f);
        burst.rotationSpeed = new FloatRange(-400f, 400f);
        burst.startColor = new ColorRange(from, to);
        burst.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        burst.shapeType = ParticleSystemShapeType.Circle;
        burst.shapeRadius = 0.1f;
        burst.drag = 3f;
        burst.sprite = sprite;
        burst.simulationSpace = ParticleSystemSimulationSpace.World;
        burst.sortingOrder = ProjectileTemplates.SortingOrder + 3;
        return burst;
    }

    /// <summary>A burst on the unit, played by a behaviour when something happens (a throw, a cheer).</summary>
    public static ParticleSystem OnUnit(GameObject root, string name, int count, Color from, Color to, float speed, float size, float life, Sprite? sprite = null)
    {
        var obj = new GameObject(name, root.transform, typeof(ParticleSystem));
        var burst = Burst(obj, count, from, to, speed, size, life, sprite);
        burst.playOnAwake = false;
        return burst;
    }

    /// <summary>A world-space label above a unit, hidden until its behaviour shows it.</summary>
    public static TextMesh Label(GameObject root, string name, float height)
    {
        var obj = new GameObject(name, root.transform, typeof(TextMesh));
        obj.transform.localPosition = new Vector3(0f, height, 0f);
        var text = obj.GetComponent<TextMesh>()!;
        text.fontSize = 30;
        text.characterSize = 0.12f;
        text.anchor = TextAnchor.LowerCenter;
        text.alignment = TextAlignment.Center;
        text.fontStyle = FontStyle.Bold;
        text.color = new Color(1f, 0.9f, 0.35f, 1f);
        text.sortingOrder = 55;
        return text;
    }
}
