/*
 * Runs a small physics battlefield whose camera draws into the screen rectangle of an interface
 * element. Build makes the camera, attaches this behaviour to it and calls Populate once, which
 * creates the walls, bodies, comets, hero, sparks and beams and keeps references to them. After
 * that LateUpdate fits the camera and the box's width to the window, FixedUpdate keeps the speeds
 * up and steers the hero, and Update aims and redraws the beams. The box is centred on the origin,
 * where the tower stands, so a body's position is also its offset from the tower. Blast, SetTrails
 * and SetSparks act on what Populate made.
 */
using Brawlfield.Content.UI;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// The battlefield of the gallery: a walled box seen through a window in the interface, full of bouncing bodies of
/// four teams (circles and boxes drawn by sprite renderers in the team colours), a tower in the middle throwing sparks
/// and lightning at the nearest bodies, comets that leave trails, and a hero the on-screen stick steers. It is the
/// physics and effects load of a big battle, kept lively: bodies that slow down get a kick.
/// </summary>
internal sealed class GalleryArena : Behaviour
{
    public const int Bodies = 300, Comets = 4, Beams = 3;
    /// <summary>Half the box's height in world units; the width follows the window's shape.</summary>
    public const float HalfHeight = 5f;
    public const float WallThickness = 0.2f;
    /// <summary>
    /// MinSpeed is a threshold that earns a kick, not a clamp; CometSpeed is restored exactly at
    /// each physics step; HeroSpeed multiplies the stick's direction.
    /// </summary>
    public const float MinSpeed = 1.6f, CometSpeed = 8f, HeroSpeed = 7f;
    public static readonly Color floor = Color.FromHex("#2F5A3B");

    public Camera? view;
    public RectTransform? window;
    public Joystick? stick;
    /// <summary>
    /// Holds the tokens and crates only. Comets and the hero stay out of it, so kicks, beams and
    /// Blast pass them by.
    /// </summary>
    public readonly List<Rigidbody2D> bodies = new();
    public readonly List<Rigidbody2D> comets = new();
    public Rigidbody2D? hero;
    public ParticleSystem? sparks;
    public readonly List<LineRenderer> beams = new();
    public readonly List<TrailRenderer> trails = new();
    /// <summary>
    /// In the order left, right, bottom, top, which PlaceWalls relies on to match each wall with
    /// its piece.
    /// </summary>
    public readonly Transform?[] walls = new Transform?[4];
    public LineRenderer? centreCircle, halfway;

    /// <summary>
    /// Read by Update each frame, so a change shows at the next one; targets go on being chosen
    /// while it is false.
    /// </summary>
    public bool beamsOn = true;

    /// <summary>
    /// The seed fixes the starting layout. Later draws come from Update, FixedUpdate, LateUpdate
    /// and Blast in turn, so the course of a run depends on its frame timing.
    /// </summary>
    [NonSerialized] private readonly RandomStream rng = new(20240611);
    [NonSerialized] private float halfWidth;
    /// <summary>
    /// Slot i is the body that beam i points at, or null when none was in reach at the last choice.
    /// </summary>
    [NonSerialized] private readonly Rigidbody2D?[] beamTargets = new Rigidbody2D?[Beams];
    /// <summary>
    /// In unscaled time, so the beams change targets at the same pace whatever the time scale.
    /// Starting at zero makes the first Update choose at once.
    /// </summary>
    [NonSerialized] private float retargetAt;

    /// <summary>Half the box's width for the window's current shape.</summary>
    public float boxHalfWidth => halfWidth;

    /// <summary>
    /// The references are set before Populate, and LateUpdate does nothing until both view and
    /// window are there. The orthographic size equals HalfHeight, so the box's full height always
    /// fills the window.
    /// </summary>
    public static GalleryArena Build(RectTransform window, Joystick stick)
    {
        var camObject = new GameObject("Arena Camera");
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = HalfHeight;
        cam.backgroundColor = floor;
        cam.depth = 1f;
        var arena = camObject.AddComponent<GalleryArena>();
        arena.view = cam;
        arena.window = window;
        arena.stick = stick;
        arena.Populate();
        return arena;
    }

    // ---------- sprites ----------

    private static readonly Color ink = Color.FromHex("#1A1F26");

    /// <summary>A round fighter token: tinted body, dark rim, a light catching its top.</summary>
    public static readonly Sprite token = new Sprite("Arena token", Vector2.one)
        .AddCircle(new Vector2(0f, -0.04f), 0.47f, ShapeStyle.Fill(new Color(0f, 0f, 0f, 0.3f)))
        .AddCircle(Vector2.zero, 0.44f, new ShapeStyle(Color.white, ink, 0.07f, tint: true))
        .AddCircle(new Vector2(0f, -0.05f), 0.28f, ShapeStyle.Tinted(new Color(0.78f, 0.78f, 0.78f)))
        .AddEllipse(new Vector2(-0.12f, 0.2f), new Vector2(0.16f, 0.09f), ShapeStyle.Fill(new Color(1f, 1f, 1f, 0.55f)), rotation: 25f);

    /// <summary>A crate: tinted, rounded, with a dark rim and a lighter bevel.</summary>
    public static readonly Sprite crate = new Sprite("Arena crate", Vector2.one)
        .AddRoundedRect(new Vector2(0f, -0.04f), new Vector2(0.94f, 0.94f), 0.16f, ShapeStyle.Fill(new Color(0f, 0f, 0f, 0.3f)))
        .AddRoundedRect(Vector2.zero, new Vector2(0.88f, 0.88f), 0.14f, new ShapeStyle(Color.white, ink, 0.07f, tint: true))
        .AddRoundedRect(Vector2.zero, new Vector2(0.5f, 0.5f), 0.06f, ShapeStyle.Tinted(new Color(0.78f, 0.78f, 0.78f)))
        .AddRoundedRect(new Vector2(0f, 0.3f), new Vector2(0.64f, 0.1f), 0.05f, ShapeStyle.Fill(new Color(1f, 1f, 1f, 0.4f)));

    public static readonly Sprite tower = new Sprite("Arena tower", Vector2.one)
        .AddCircle(new Vector2(0f, -0.05f), 0.5f, ShapeStyle.Fill(new Color(0f, 0f, 0f, 0.35f)))
        .AddCircle(Vector2.zero, 0.48f, new ShapeStyle(Color.FromHex("#6E7B8C"), ink, 0.06f))
        .AddCircle(Vector2.zero, 0.34f, new ShapeStyle(Color.FromHex("#8F9CAD"), ink, 0.04f))
        .AddCircle(Vector2.zero, 0.18f, new ShapeStyle(Color.FromHex("#7FE7FF"), Color.FromHex("#2A6F8A"), 0.04f))
        .AddCircle(new Vector2(-0.05f, 0.05f), 0.06f, ShapeStyle.Fill(Color.white));

    public static readonly Sprite heroSprite = new Sprite("Arena hero", Vector2.one)
        .AddCircle(new Vector2(0f, -0.04f), 0.48f, ShapeStyle.Fill(new Color(0f, 0f, 0f, 0.35f)))
        .AddCircle(Vector2.zero, 0.45f, new ShapeStyle(Color.FromHex("#FFD54A"), ink, 0.07f))
        .AddPolygon(new ShapeStyle(Color.FromHex("#FFF6C8"), ink, 0.04f),
            new Vector2(0f, 0.3f), new Vector2(0.08f, 0.1f), new Vector2(0.29f, 0.09f), new Vector2(0.12f, -0.04f),
            new Vector2(0.18f, -0.25f), new Vector2(0f, -0.12f), new Vector2(-0.18f, -0.25f), new Vector2(-0.12f, -0.04f),
            new Vector2(-0.29f, 0.09f), new Vector2(-0.08f, 0.1f));

    /// <summary>
    /// The lighter face is 0.06 smaller than the dark base, which leaves an edge of 0.03 on each
    /// side whatever the wall's size.
    /// </summary>
    private static Sprite WallSprite(Vector2 size) => new Sprite("Arena wall", size)
        .AddRect(Vector2.zero, size, ShapeStyle.Fill(Color.FromHex("#1F2A36")))
        .AddRect(Vector2.zero, size - new Vector2(0.06f, 0.06f), ShapeStyle.Fill(Color.FromHex("#3A4A5C")));

    // ---------- building ----------

    private void Populate()
    {
        // A starting width of 8 for a 16:10 window, needed because the walls and bodies are placed
        // before the window has been measured; LateUpdate corrects it.
        halfWidth = HalfHeight * 16f / 10f;
        for (int i = 0; i < 4; i++)
        {
            var wall = new GameObject(i switch { 0 => "Wall left", 1 => "Wall right", 2 => "Wall bottom", _ => "Wall top" });
            var rb = wall.AddComponent<Rigidbody2D>();
            // Kinematic, so that hits from the bodies don't push the walls while PlaceWalls can
            // still move them.
            rb.bodyType = RigidbodyType2D.Kinematic;
            wall.AddComponent<BoxCollider2D>();
            // Sorting orders from back to front: field lines -5, bodies 1, hero trail 2, tower 3,
            // comet trails 4, comets 5, walls 6, hero 7, sparks 8, beams 9.
            wall.AddComponent<SpriteRenderer>().sortingOrder = 6;
            walls[i] = wall.transform;
        }
        // Has to follow the loop, since it sizes the colliders and gives the renderers their
        // sprites.
        PlaceWalls();

        centreCircle = new GameObject("Centre circle").AddComponent<LineRenderer>();
        // 48 points, 7.5 degrees apart, at a radius of 2.2. The first is not repeated at the end
        // because loop joins the last one back to it.
        var ring = new Vector3[48];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.PI * 2f / ring.Length;
            ring[i] = new Vector3(MathF.Cos(a) * 2.2f, MathF.Sin(a) * 2.2f, 0f);
        }
        centreCircle.SetPositions(ring);
        centreCircle.loop = true;
        centreCircle.startWidth = centreCircle.endWidth = 0.07f;
        centreCircle.colorGradient = Gradient.Constant(new Color(1f, 1f, 1f, 0.16f));
        centreCircle.sortingOrder = -5;
        halfway = new GameObject("Halfway line").AddComponent<LineRenderer>();
        halfway.startWidth = halfway.endWidth = 0.07f;
        halfway.colorGradient = Gradient.Constant(new Color(1f, 1f, 1f, 0.16f));
        halfway.sortingOrder = -5;
        halfway.SetPositions([new Vector3(0f, -HalfHeight, 0f), new Vector3(0f, HalfHeight, 0f)]);

        var centre = new GameObject("Tower");
        // The radius is in local units: with the scale of 1.3 set below, the tower blocks a circle
        // of 0.65.
        centre.AddComponent<CircleCollider2D>().radius = 0.5f;
        var towerRenderer = centre.AddComponent<SpriteRenderer>();
        towerRenderer.sprite = tower;
        towerRenderer.sortingOrder = 3;
        centre.transform.localScale = new Vector3(1.3f, 1.3f, 1f);

        // Bodies start on a loose grid so none begins inside another.
        var teams = UiPalette.teams;
        // Rounded up so that a part-filled last row counts: (300 + 24) / 25 gives 12. Bodies must
        // stay above 25, because rows - 1 is a divisor below.
        int columns = 25, rows = (Bodies + columns - 1) / columns;
        for (int i = 0; i < Bodies; i++)
        {
            int cx = i % columns, cy = i / columns;
            float x = Mathf.Lerp(-halfWidth + 0.7f, halfWidth - 0.7f, cx / (float)(columns - 1));
            float y = Mathf.Lerp(-HalfHeight + 0.7f, HalfHeight - 0.7f, cy / (float)(rows - 1));
            // Cells over the tower are moved 1.2 sideways, away from the middle: x = 0 goes to 1.2
            // and x = -0.6 to -1.8.
            if (MathF.Abs(x) < 1.3f && MathF.Abs(y) < 1.3f) x += x < 0f ? -1.2f : 1.2f;
            // Every third body is a crate, 100 of the 300. Teams go by i % 4, so each team gets
            // both shapes.
            bool round = i % 3 != 0;
            float size = rng.Range(0.26f, 0.42f);
            var go = new GameObject((round ? "Token " : "Crate ") + i);
            go.transform.position = new Vector3(x + rng.Range(-0.1f, 0.1f), y + rng.Range(-0.1f, 0.1f), 0f);
            go.transform.rotation = Quaternion.AngleZ(rng.Range(0f, 360f));
            go.transform.localScale = new Vector3(size, size, 1f);
            var rb = go.AddComponent<Rigidbody2D>();
            // Mass grows with the drawn area: about 0.27 at size 0.26 and 0.71 at size 0.42.
            rb.mass = size * size * 4f;
            rb.angularDrag = 0.2f;
            if (round) go.AddComponent<CircleCollider2D>().radius = 0.45f;
            else go.AddComponent<BoxCollider2D>().size = new Vector2(0.88f, 0.88f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = round ? token : crate;
            sr.color = teams[i % 4];
            sr.sortingOrder = 1;
            float a = rng.Range(0f, MathF.PI * 2f);
            rb.velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * rng.Range(1.5f, 3.5f);
            bodies.Add(rb);
        }

        for (int i = 0; i < Comets; i++)
        {
            var go = new GameObject("Comet " + i);
            // At the starting width the comets run from (-4, -3) to (1.1, -0.3); the last is 1.14
            // from the middle, outside the tower's 0.65.
            go.transform.position = new Vector3(-halfWidth * 0.5f + i * 1.7f, -HalfHeight * 0.6f + i * 0.9f, 0f);
            go.transform.localScale = new Vector3(0.22f, 0.22f, 1f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = 0.2f;
            // Comets are small and fast and the walls only 0.2 thick; continuous detection stops
            // them from passing through between two physics steps.
            rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
            go.AddComponent<CircleCollider2D>().radius = 0.5f;
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.dot;
            sr.color = Color.FromHex("#FFF2B0");
            sr.sortingOrder = 5;
            var trail = go.AddComponent<TrailRenderer>();
            trail.time = 0.45f;
            trail.startWidth = 0.2f;
            trail.endWidth = 0f;
            trail.minVertexDistance = 0.05f;
            trail.sortingOrder = 4;
            trail.colorGradient = new Gradient([new(Color.FromHex("#FFF2B0"), 0f), new(Color.FromHex("#FF7A45"), 1f)], [new(0.95f, 0f), new(0f, 1f)]);
            float a = 0.7f + i * 1.9f;
            rb.velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * CometSpeed;
            comets.Add(rb);
            trails.Add(trail);
        }

        var heroObject = new GameObject("Hero");
        heroObject.transform.position = new Vector3(-halfWidth * 0.5f, 0f, 0f);
        heroObject.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        hero = heroObject.AddComponent<Rigidbody2D>();
        hero.mass = 3f;
        // With the stick released nothing else slows the hero, so this drag lets it coast down.
        // The frozen rotation keeps its star upright when it is struck.
        hero.drag = 0.5f;
        hero.freezeRotation = true;
        heroObject.AddComponent<CircleCollider2D>().radius = 0.46f;
        var heroRenderer = heroObject.AddComponent<SpriteRenderer>();
        heroRenderer.sprite = heroSprite;
        heroRenderer.sortingOrder = 7;
        var heroTrail = heroObject.AddComponent<TrailRenderer>();
        heroTrail.time = 0.7f;
        heroTrail.startWidth = 0.5f;
        heroTrail.endWidth = 0.05f;
        heroTrail.minVertexDistance = 0.06f;
        heroTrail.sortingOrder = 2;
        heroTrail.colorGradient = new Gradient([new(Color.FromHex("#FFE27A"), 0f), new(Color.FromHex("#FFB300"), 1f)], [new(0.6f, 0f), new(0f, 1f)]);
        trails.Add(heroTrail);

        var fx = new GameObject("Sparks");
        sparks = fx.AddComponent<ParticleSystem>();
        sparks.rateOverTime = 45f;
        sparks.startLifetime = new FloatRange(0.5f, 1.1f);
        sparks.startSpeed = new FloatRange(1.5f, 4f);
        sparks.startSize = new FloatRange(0.08f, 0.2f);
        sparks.shapeType = ParticleSystemShapeType.Circle;
        sparks.shapeRadius = 0.55f;
        sparks.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.startColor = new ColorRange(Color.FromHex("#FFF59D"), Color.FromHex("#FF9800"));
        sparks.colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f));
        sparks.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        // The steady flow keeps only about 50 alive (45 a second for at most 1.1 s); the rest is
        // room for Blast's bursts of 120.
        sparks.maxParticles = 600;
        sparks.sortingOrder = 8;
        sparks.useAutoRandomSeed = false;
        sparks.randomSeed = 7;

        for (int i = 0; i < Beams; i++)
        {
            var beam = new GameObject("Beam " + i).AddComponent<LineRenderer>();
            // Seven points make six segments. Update works out its fractions from this count, so
            // it can be changed here alone.
            beam.positionCount = 7;
            beam.startWidth = 0.09f;
            beam.endWidth = 0.04f;
            beam.numCapVertices = 3;
            beam.colorGradient = new Gradient([new(Color.FromHex("#9FF3FF"), 0f), new(Color.white, 1f)], [new(0.95f, 0f), new(0.7f, 1f)]);
            beam.sortingOrder = 9;
            beams.Add(beam);
        }
    }

    /// <summary>Puts the walls along the box's edges for its current width.</summary>
    private void PlaceWalls()
    {
        // The walls lie inside the box, their outer faces on its edge: at a half width of 8 the
        // left one is centred at -7.9 and covers -8 to -7.8.
        float t = WallThickness;
        var pieces = new (Vector2 position, Vector2 size)[]
        {
            (new Vector2(-halfWidth + t * 0.5f, 0f), new Vector2(t, 2f * HalfHeight)),
            (new Vector2(halfWidth - t * 0.5f, 0f), new Vector2(t, 2f * HalfHeight)),
            (new Vector2(0f, -HalfHeight + t * 0.5f), new Vector2(2f * halfWidth, t)),
            (new Vector2(0f, HalfHeight - t * 0.5f), new Vector2(2f * halfWidth, t)),
        };
        for (int i = 0; i < 4; i++)
        {
            if (walls[i] is not Transform w) continue;
            w.position = pieces[i].position;
            w.GetComponent<BoxCollider2D>()!.size = pieces[i].size;
            // A sprite of the wall's own size at scale 1: a stretched unit square would be rasterised for its long side.
            w.GetComponent<SpriteRenderer>()!.sprite = WallSprite(pieces[i].size);
        }
    }

    // ---------- the frame ----------

    protected override void LateUpdate()
    {
        if (view is null || !window.Exists()) return;
        var r = window.OnScreen();
        // A collapsed window would give a zero divisor or a useless width, so the last good view
        // is kept.
        if (r.width < 2f || r.height < 2f) return;
        view.pixelRect = r;
        // The height is fixed and the width follows the shape: a window of 1600 by 1000 pixels
        // gives 5 × 1.6 = 8.
        float want = HalfHeight * r.width / r.height;
        // The tolerance spares the work in still frames, as PlaceWalls builds four new sprites
        // each time.
        if (MathF.Abs(want - halfWidth) > 1e-3f)
        {
            halfWidth = want;
            PlaceWalls();
            if (halfway is not null) halfway.SetPositions([new Vector3(0f, -HalfHeight, 0f), new Vector3(0f, HalfHeight, 0f)]);
            // Bodies the narrower box left outside come back in.
            foreach (var b in bodies)
            {
                var p = b.position;
                float lim = halfWidth - 0.6f;
                // Only x can fall outside, since the height never changes. At a half width of 8
                // the limit is 7.4, and a body beyond it lands on the same side between 2.2 and
                // 7.4, spread out so that they don't pile up at the wall.
                if (MathF.Abs(p.x) > lim) b.position = new Vector2(MathF.Sign(p.x) * lim * rng.Range(0.3f, 1f), p.y);
            }
        }
    }

    protected override void FixedUpdate()
    {
        foreach (var b in bodies)
        {
            var v = b.velocity;
            // Compares squares, 2.56 here, to avoid a root for each body.
            if (v.sqrMagnitude >= MinSpeed * MinSpeed) continue;
            float a = rng.Range(0f, MathF.PI * 2f);
            // Scaling by mass makes the kick a change of speed of 1.5 to 3 for light and heavy
            // alike. It adds to the present motion, so a body kicked against its course may still
            // be slow and get another at the next step.
            b.AddForce(new Vector2(MathF.Cos(a), MathF.Sin(a)) * (b.mass * rng.Range(1.5f, 3f)), ForceMode2D.Impulse);
        }
        foreach (var c in comets)
        {
            var v = c.velocity;
            float speed = v.magnitude;
            // Keeps the direction and resets the length: (3, 4) has speed 5 and becomes (4.8,
            // 6.4). A stopped comet has no direction to scale and would divide by zero, so it is
            // sent to the right.
            c.velocity = speed < 1e-3f ? new Vector2(CometSpeed, 0f) : v * (CometSpeed / speed);
        }
        // Closes 30% of the gap at each physics step: from rest towards 7 it reaches 2.1, then
        // 3.57. An idle stick leaves the velocity to drag and collisions.
        if (hero is not null && stick is not null && stick.isHeld)
            hero.velocity = Vector2.Lerp(hero.velocity, stick.Direction * HeroSpeed, 0.3f);
    }

    protected override void Update()
    {
        if (Time.unscaledTime >= retargetAt)
        {
            retargetAt = Time.unscaledTime + 0.35f;
            // Must run in ascending order, because Nearest(i) skips the targets just given to the
            // beams before i.
            for (int i = 0; i < Beams; i++) beamTargets[i] = Nearest(i);
        }
        for (int i = 0; i < beams.Count; i++)
        {
            var beam = beams[i];
            var target = beamTargets[i];
            beam.enabled = beamsOn && target is not null;
            if (!beam.enabled) continue;
            Vector2 from = Vector2.zero, to = target!.position;
            var along = to - from;
            // The unit vector across the beam, so the jitter below bends it sideways by the same
            // amount whatever its length.
            var side = new Vector2(-along.y, along.x).normalized;
            for (int k = 0; k < beam.positionCount; k++)
            {
                float f = k / (float)(beam.positionCount - 1);
                // The two ends get no jitter, which keeps the beam fixed to the tower and the
                // body. The points between are drawn anew each frame, which makes it flicker.
                float jitter = k == 0 || k == beam.positionCount - 1 ? 0f : rng.Range(-0.22f, 0.22f);
                var p = from + along * f + side * jitter;
                beam.SetPosition(k, new Vector3(p.x, p.y, 0f));
            }
        }
    }

    /// <summary>The body nearest the tower that no other beam holds, counted from the <paramref name="rank"/>th nearest.</summary>
    private Rigidbody2D? Nearest(int rank)
    {
        Rigidbody2D? best = null;
        float bestD = float.PositiveInfinity;
        foreach (var b in bodies)
        {
            float d = b.position.sqrMagnitude;
            // Squared distances: 16 means a reach of 4 units. On a tie the body earlier in the
            // list is kept.
            if (d > 16f || d >= bestD) continue;
            bool taken = false;
            for (int i = 0; i < rank; i++) if (beamTargets[i] == b) taken = true;
            if (taken) continue;
            best = b;
            bestD = d;
        }
        return best;
    }

    /// <summary>Throws every body away from the middle and bursts sparks: what SIMULATE does here.</summary>
    public void Blast()
    {
        foreach (var b in bodies)
        {
            var d = b.position;
            float m = d.magnitude;
            // A body at the very middle has no outward direction, so it is thrown upwards.
            var dir = m < 1e-3f ? Vector2.up : d / m;
            // The mass cancels out, leaving a gain in speed that falls with distance: 9 at the
            // middle, 4.5 at 4 units, 3 at 8.
            b.AddForce(dir * (b.mass * 9f / (1f + m * 0.25f)), ForceMode2D.Impulse);
            b.angularVelocity += rng.Range(-400f, 400f);
        }
        sparks?.Emit(120);
    }

    /// <summary>Shows or hides the trails of the comets and the hero.</summary>
    public void SetTrails(bool on)
    {
        foreach (var t in trails)
        {
            t.emitting = on;
            // Turning emission off only stops new points; clearing removes the trail already
            // drawn, which would otherwise linger until it faded.
            if (!on) t.Clear();
        }
    }

    public void SetSparks(bool on)
    {
        if (sparks is null) return;
        if (on) sparks.Play();
        else sparks.Stop();
    }
}
