/*
 * Builds one fixed picture that exercises sprites, lines, a trail, particles and text, and keeps
 * its key positions, sizes and colours in shared fields. Register hands Build to DeveloperScenes,
 * which runs it once the enlisted scene is loaded. Build then creates the camera and the objects
 * from those fields, with Figure making the sprite figures, so changing a field moves both the
 * picture and whatever point is computed from it. Afterwards Orbit moves the ball on each Update.
 * SoldierSprite also draws the icon of the UI test scene, so a change to the figure shows there
 * too.
 */
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// The "render-test" developer scene: soldiers of one white figure in three team colours, a turned and mirrored one,
/// an untinted tree, a gradient beam, a zigzag line with round ends, a ball leaving a trail, a fountain of sparks and
/// a label. The window tests look at its pixels; the numbers they need are here.
/// </summary>
internal static class RenderTestScene
{
    public const string Name = "render-test";

    public static readonly Color background = Color.FromHex("#3F6E3A");
    public const float cameraSize = 5f;
    public const float soldierScale = 1.5f;
    /// <summary>
    /// Build places one unturned soldier per entry. A sample point maps to the world as position +
    /// sample * soldierScale: for the first entry, bodySample gives (-4, 1.5 - 0.2 * 1.5) = (-4,
    /// 1.2).
    /// </summary>
    public static readonly (Vector2 position, Color color)[] soldiers =
    [
        (new Vector2(-4f, 1.5f), Color.FromHex("#E03C31")),
        (new Vector2(0f, 1.5f), Color.FromHex("#2F6FE0")),
        (new Vector2(4f, 1.5f), Color.FromHex("#F2C12E")),
    ];
    /// <summary>
    /// This soldier is mirrored and turned by 30 degrees, so a sample point needs the same flip and
    /// turn before it is scaled and added here.
    /// </summary>
    public static readonly Vector2 turnedSoldier = new(-4f, -2.5f);
    public static readonly Color turnedColor = Color.FromHex("#7A3FD1");
    public static readonly Vector2 tree = new(-1.5f, -3f);
    public static readonly Vector2 beamStart = new(-1.5f, -0.6f), beamEnd = new(2.5f, -0.6f);
    public static readonly Color beamStartColor = Color.cyan, beamEndColor = Color.magenta;
    public const float beamWidth = 0.2f;
    public static readonly Vector2 orbitCentre = new(3.5f, -2.6f);
    public const float orbitRadius = 1.1f;
    public static readonly Vector2 sparks = new(0.8f, -3.6f);
    public static readonly Vector2 labelPosition = new(0f, -4.5f);
    /// <summary>
    /// Sits on the top edge of the middle soldier's scaled 1 by 1 sprite: 1.5 + 0.5 * 1.5 = 2.25.
    /// Moving or rescaling that soldier means changing this as well.
    /// </summary>
    public static readonly Vector2 healthLabel = new(0f, 2.25f);

    /// <summary>Where in the soldier figure (sprite units) the body shows the team colour, clear of helmet and outline.</summary>
    public static readonly Vector2 bodySample = new(0f, -0.2f);
    /// <summary>A point on the figure's dark outline.</summary>
    public static readonly Vector2 outlineSample = new(-0.4f, 0f);

    /// <summary>
    /// Only stores the delegate; nothing is built yet. DeveloperScenes.Add throws on a repeated
    /// name, so this must run once, which the guard in SceneCatalog.RegisterAll ensures.
    /// </summary>
    public static void Register() => DeveloperScenes.Add(Name, Build);

    /// <summary>A round soldier seen from above: the body takes the team colour, the outline, helmet and sword keep theirs.</summary>
    public static Sprite SoldierSprite() => new Sprite("Soldier", new Vector2(1f, 1f))
        .AddRoundedRect(new Vector2(0.38f, 0.18f), new Vector2(0.08f, 0.6f), 0.04f, new ShapeStyle(Color.FromHex("#C9CED6"), Color.FromHex("#23262B"), 0.03f), rotation: -20f)
        .AddCircle(Vector2.zero, 0.4f, new ShapeStyle(Color.white, Color.FromHex("#1B1D21"), 0.06f, tint: true))
        .AddEllipse(new Vector2(0f, 0.15f), new Vector2(0.25f, 0.15f), new ShapeStyle(Color.FromHex("#8B9099"), Color.FromHex("#1B1D21"), 0.03f))
        .AddPath(new ShapeStyle(Color.white, tint: true), p => p.MoveTo(-0.06f, 0.25f).QuadTo(new Vector2(0f, 0.55f), new Vector2(0.06f, 0.25f)).Close())
        .AddCircle(new Vector2(-0.12f, -0.05f), 0.035f, ShapeStyle.Fill(Color.FromHex("#1B1D21")))
        .AddCircle(new Vector2(0.12f, -0.05f), 0.035f, ShapeStyle.Fill(Color.FromHex("#1B1D21")));

    /// <summary>
    /// The pivot lies a tenth of the way up the sprite, near the foot of the trunk, so a tree's
    /// position is where it stands. No shape here is marked as tinted, unlike the soldier's body.
    /// </summary>
    public static Sprite TreeSprite() => new Sprite("Tree", new Vector2(1.6f, 1.6f), new Vector2(0.5f, 0.1f))
        .AddRoundedRect(new Vector2(0f, 0.25f), new Vector2(0.22f, 0.6f), 0.05f, ShapeStyle.Fill(Color.FromHex("#6B4423")))
        .AddCircle(new Vector2(0f, 0.8f), 0.5f, new ShapeStyle(Color.FromHex("#2E7D32"), Color.FromHex("#1B4D1E"), 0.04f))
        .AddCircle(new Vector2(-0.3f, 0.6f), 0.3f, new ShapeStyle(Color.FromHex("#388E3C"), Color.FromHex("#1B4D1E"), 0.04f))
        .AddCircle(new Vector2(0.32f, 0.62f), 0.28f, new ShapeStyle(Color.FromHex("#43A047"), Color.FromHex("#1B4D1E"), 0.04f));

    private static void Build()
    {
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        new GameObject("AnimTest", typeof(Brawlfield.Game.AnimTest));
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = cameraSize;
        cam.backgroundColor = background;

        // One sprite serves all four soldiers; the team colour is set on each renderer, not in the
        // sprite.
        var soldier = SoldierSprite();
        foreach (var (position, color) in soldiers)
            Figure("Soldier", soldier, position, color, soldierScale, 0f, false);
        Figure("Turned soldier", soldier, turnedSoldier, turnedColor, soldierScale, 30f, true);
        // Sorting orders rise from the tree (1) through trail (2), ball (3) and sparks (4) to the
        // labels (5), which settles what covers what where they overlap.
        Figure("Tree", TreeSprite(), tree, Color.white, 1.2f, 0f, false).sortingOrder = 1;

        var beam = new GameObject("Beam").AddComponent<LineRenderer>();
        beam.SetPositions([beamStart, beamEnd]);
        // Equal widths keep the beam a level band, 0.1 either side of y = -0.6, so it spans -0.7
        // to -0.5.
        beam.startWidth = beam.endWidth = beamWidth;
        beam.colorGradient = Gradient.Between(beamStartColor, beamEndColor);

        var zigzag = new GameObject("Zigzag").AddComponent<LineRenderer>();
        zigzag.SetPositions([new Vector3(-2.5f, 3.6f), new Vector3(-1f, 4.3f), new Vector3(0.5f, 3.6f), new Vector3(2f, 4.3f)]);
        zigzag.startWidth = 0.12f;
        zigzag.endWidth = 0.3f;
        zigzag.numCapVertices = 6;
        // The first list holds colour keys and the second alpha keys, each with its place along
        // the line from 0 to 1: white turns amber while alpha falls from 1 to 0.6.
        zigzag.colorGradient = new Gradient([new(Color.white, 0f), new(Color.FromHex("#FFB300"), 1f)], [new(1f, 0f), new(0.6f, 1f)]);

        var ball = new GameObject("Ball");
        ball.AddComponent<Orbit>();
        var ballSprite = ball.AddComponent<SpriteRenderer>();
        ballSprite.sprite = Sprite.dot;
        ballSprite.color = Color.FromHex("#FF7043");
        ballSprite.sortingOrder = 3;
        ball.transform.localScale = new Vector3(0.35f, 0.35f, 1f);
        var trail = ball.AddComponent<TrailRenderer>();
        // The ball covers pi * 1.1, about 3.46 units a second, so 0.6 seconds of trail is about
        // 2.07 units, or 108 degrees of the circle.
        trail.time = 0.6f;
        trail.startWidth = 0.3f;
        trail.endWidth = 0.02f;
        trail.minVertexDistance = 0.03f;
        trail.sortingOrder = 2;
        trail.colorGradient = new Gradient([new(Color.FromHex("#FF7043"), 0f), new(Color.FromHex("#FFD54F"), 1f)], [new(0.9f, 0f), new(0f, 1f)]);

        var fx = new GameObject("Sparks");
        fx.transform.position = sparks;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.rateOverTime = 60f;
        // At 60 sparks a second and at most one second of life, about 60 are alive at once at the
        // most.
        ps.startLifetime = new FloatRange(0.6f, 1.0f);
        ps.startSpeed = new FloatRange(1.5f, 3f);
        ps.startSize = new FloatRange(0.08f, 0.18f);
        ps.shapeAngle = 20f;
        ps.shapeRadius = 0.1f;
        ps.gravityModifier = 0.35f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.startColor = new ColorRange(Color.FromHex("#FFF176"), Color.FromHex("#FF8F00"));
        // White leaves the start colour's hue alone, so only the alpha changes, fading each spark
        // out by the end of its life.
        ps.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        // Scales the start size down to 0.3 of itself: a spark born at 0.18 ends at 0.054.
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        ps.sortingOrder = 4;

        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.transform.position = labelPosition;
        label.text = "render-test";
        label.characterSize = 0.4f;
        label.anchor = TextAnchor.MiddleCenter;
        label.alignment = TextAlignment.Center;
        label.sortingOrder = 5;

        // Hit points above the blue soldier, as the battle shows them: current over maximum, on two lines.
        var health = new GameObject("Health").AddComponent<TextMesh>();
        health.transform.position = healthLabel;
        health.text = "40\n60";
        health.characterSize = 0.28f;
        health.fontStyle = FontStyle.Bold;
        health.anchor = TextAnchor.LowerCenter;
        health.alignment = TextAlignment.Center;
        health.color = Color.FromHex("#FFF3C4");
        health.sortingOrder = 5;
    }

    /// <summary>
    /// Returns the renderer so that the caller can set what the parameters leave out, as Build does
    /// with the tree's sorting order.
    /// </summary>
    private static SpriteRenderer Figure(string name, Sprite sprite, Vector2 position, Color color, float scale, float turn, bool flip)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = Quaternion.AngleZ(turn);
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = color;
        sr.flipX = flip;
        return sr;
    }

    /// <summary>Moves its object round a circle, a turn every two seconds, so that its trail shows.</summary>
    internal sealed class Orbit : Behaviour
    {
        protected override void Update()
        {
            // The angle comes from the clock rather than from summed steps, so the frame rate
            // cannot make it drift. At 0.5 seconds it is pi / 2, which puts the ball at the top of
            // the circle, (3.5, -1.5).
            float a = Time.time * MathF.PI;
            transform.position = new Vector3(orbitCentre.x + MathF.Cos(a) * orbitRadius, orbitCentre.y + MathF.Sin(a) * orbitRadius, 0f);
        }
    }
}
