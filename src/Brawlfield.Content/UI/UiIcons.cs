/*
 * Draws the interface's icons from code and keeps the finished sprites in one dictionary, guarded
 * by one lock. A property such as play hands its name and drawing method to Get, which returns the
 * stored sprite or makes a new one and runs the method twice: first in shadow styles with a
 * downward offset, then in white tinted styles with none. The drawing methods therefore share one
 * signature and must add the offset o to each point, or the shadow would not follow the glyph. The
 * coin shares the dictionary and lock but bypasses Get, because it brings its own colours and
 * shadow. Moon takes its arcs from the circle and angle helpers beside it.
 */
namespace Brawlfield.Content.UI;

/// <summary>
/// The interface's icons: vector glyphs on a 1 × 1 box (100 canvas units at natural size), white and tinted, so an
/// image's colour paints them, each over a soft dark copy of itself that lifts it off a button. The coin keeps its
/// own gold. Built once on first use.
/// </summary>
public static class UiIcons
{
    /// <summary>
    /// Finished sprites by the exact name passed in. Nothing is removed, so callers asking for one
    /// icon share one Sprite instance, and adding a shape to it would show wherever it is used.
    /// </summary>
    private static readonly Dictionary<string, Sprite> built = new(StringComparer.Ordinal);
    /// <summary>
    /// Held across both the lookup and the drawing, so two threads asking for a new icon at once
    /// cannot build it twice.
    /// </summary>
    private static readonly object gate = new();

    /// <summary>
    /// The name is the cache key as well as part of the sprite's name, so it must be unique: two
    /// properties with the same name would both return whichever picture was built first.
    /// </summary>
    public static Sprite play => Get("Play", Play);
    public static Sprite pause => Get("Pause", Pause);
    public static Sprite fastForward => Get("Fast forward", FastForward);
    public static Sprite gear => Get("Gear", Gear);
    public static Sprite home => Get("Home", Home);
    public static Sprite sound => Get("Sound", Sound);
    public static Sprite trash => Get("Trash", Trash);
    public static Sprite info => Get("Info", Info);
    public static Sprite star => Get("Star", Star);
    public static Sprite sword => Get("Sword", Sword);
    public static Sprite shield => Get("Shield", Shield);
    public static Sprite @lock => Get("Lock", Lock);
    public static Sprite check => Get("Check", Check);
    public static Sprite close => Get("Close", Close);
    public static Sprite plus => Get("Plus", Plus);
    public static Sprite minus => Get("Minus", Minus);
    public static Sprite sun => Get("Sun", Sun);
    public static Sprite moon => Get("Moon", Moon);
    public static Sprite trophy => Get("Trophy", Trophy);
    public static Sprite heart => Get("Heart", Heart);
    public static Sprite flag => Get("Flag", Flag);
    public static Sprite person => Get("Person", Person);
    public static Sprite globe => Get("Globe", Globe);
    public static Sprite clock => Get("Clock", Clock);

    /// <summary>A gold coin in its own colours (not tinted): the money counter.</summary>
    public static Sprite coin
    {
        // Repeats Get's lookup by hand, since Get would draw the shape twice and in tinted styles.
        // The key "Coin" has to stay unused by the Get properties.
        get
        {
            lock (gate)
            {
                if (built.TryGetValue("Coin", out var s)) return s;
                s = Coin();
                built["Coin"] = s;
                return s;
            }
        }
    }

    /// <summary>Every icon with its name, in a fixed order (the gallery shows them all).</summary>
    public static IReadOnlyList<(string name, Sprite sprite)> all =>
    [
        ("play", play), ("pause", pause), ("fast forward", fastForward), ("gear", gear), ("home", home), ("sound", sound),
        ("trash", trash), ("info", info), ("coin", coin), ("star", star), ("sword", sword), ("shield", shield),
        ("lock", @lock), ("check", check), ("close", close), ("plus", plus), ("minus", minus), ("sun", sun),
        ("moon", moon), ("trophy", trophy), ("heart", heart), ("flag", flag), ("person", person), ("globe", globe),
        ("clock", clock),
    ];

    /// <summary>
    /// In fractions of the icon box, so at natural size the shadow falls 4.5 canvas units below the
    /// glyph.
    /// </summary>
    private static readonly Vector2 shadowOffset = new(0f, -0.045f);

    /// <summary>
    /// The sprite is stored after both drawing passes, so if a pass throws, nothing half drawn
    /// stays in the dictionary and the next request starts again with a new sprite.
    /// </summary>
    private static Sprite Get(string name, Action<Sprite, ShapeStyle, ShapeStyle, Vector2> draw)
    {
        lock (gate)
        {
            if (built.TryGetValue(name, out var s)) return s;
            s = new Sprite("Icon " + name, Vector2.one);
            // Fill and stroke share this colour and carry no tint flag, so the shadow stays dark
            // whatever colour the image has.
            var shadow = new Color(0f, 0f, 0f, 0.28f);
            // The dark copy first, moved down; then the glyph.
            draw(s, new ShapeStyle(shadow, shadow, 0f), new ShapeStyle(null, shadow, 0f), shadowOffset);
            // Both styles start with stroke width 0; the drawing methods set the width they need
            // through Soft or Line. The line style has a null fill, so open strokes such as the
            // check mark do not fill in.
            draw(s, new ShapeStyle(Color.white, Color.white, 0f, tint: true, tintStroke: true),
                new ShapeStyle(null, Color.white, 0f, tintStroke: true), Vector2.zero);
            built[name] = s;
            return s;
        }
    }

    /// <summary>A fill whose corners are rounded by a stroke of its own colour.</summary>
    private static ShapeStyle Soft(ShapeStyle fill, float round) => fill with { strokeWidth = round };

    /// <summary>
    /// The with expression returns a copy, so one method can ask for several widths in turn, as
    /// Globe does, without altering the style it was given.
    /// </summary>
    private static ShapeStyle Line(ShapeStyle line, float width) => line with { strokeWidth = width };

    /// <summary>
    /// Fills a new array in the same order, leaving the given points as they were.
    /// </summary>
    private static Vector2[] Moved(Vector2 by, params Vector2[] points)
    {
        var r = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) r[i] = points[i] + by;
        return r;
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The tip reaches 0.31 to the right but the flat side only 0.2 to the left: a triangle's
    /// weight lies near its flat side, and here the corners average x = -0.03, close to the middle.
    /// </summary>
    private static void Play(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o) =>
        s.AddPolygon(Soft(fill, 0.09f), Moved(o, V(-0.2f, -0.3f), V(-0.2f, 0.3f), V(0.31f, 0f)));

    private static void Pause(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // Bars 0.17 wide centred at ±0.13 leave a gap of 0.26 - 0.17 = 0.09 between them.
        s.AddRoundedRect(V(-0.13f, 0f) + o, V(0.17f, 0.58f), 0.06f, fill);
        s.AddRoundedRect(V(0.13f, 0f) + o, V(0.17f, 0.58f), 0.06f, fill);
    }

    private static void FastForward(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // The first triangle's tip touches the middle of the second one's flat side at x = 0, and
        // together they span -0.36 to 0.36.
        s.AddPolygon(Soft(fill, 0.07f), Moved(o, V(-0.36f, -0.24f), V(-0.36f, 0.24f), V(0f, 0f)));
        s.AddPolygon(Soft(fill, 0.07f), Moved(o, V(0.0f, -0.24f), V(0.0f, 0.24f), V(0.36f, 0f)));
    }

    private static void Gear(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        const int teeth = 8;
        s.AddPath(Soft(fill, 0.03f), p =>
        {
            for (int i = 0; i < teeth * 4; i++)
            {
                // Each tooth: rise, top, fall, valley; the top is narrower than the gap.
                float a = (i / (teeth * 4f)) * MathF.PI * 2f;
                // Points 1 and 2 of each group of four lie on the outer radius and form the
                // tooth's top; points 0 and 3 lie on the inner one.
                float r = (i % 4) is 1 or 2 ? 0.41f : 0.31f;
                // Points are 11.25 degrees apart, and 0.03 radians is about 1.7 degrees. The first
                // tooth has its feet near 1.7 and 32 degrees and its top from 11.25 to 22.5; the
                // next foot is near 46.7, so the gap is about 14.7 degrees against a top of 11.25.
                float shift = (i % 4) switch { 0 => 0.03f, 1 => 0.0f, 2 => 0.0f, _ => -0.03f };
                var q = V(MathF.Cos(a + shift) * r, MathF.Sin(a + shift) * r) + o;
                if (i == 0) p.MoveTo(q); else p.LineTo(q);
            }
            p.Close();
            // A second closed outline inside the first: the even-odd rule turns it into the axle
            // hole.
            p.MoveTo(o + V(0.13f, 0f)).ArcTo(o, 0.13f, 0f, 360f).Close();
        }, evenOdd: true);
    }

    private static void Home(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // The walls rise to 0.08, above the roof's base at 0.02, so no gap shows. At that height
        // the roof is still about 0.31 wide to each side, which covers the wall corners at 0.27.
        s.AddPolygon(Soft(fill, 0.06f), Moved(o, V(-0.38f, 0.02f), V(0f, 0.36f), V(0.38f, 0.02f)));
        s.AddPath(fill, p => p
            .MoveTo(o + V(-0.27f, -0.36f)).LineTo(o + V(-0.27f, 0.08f)).LineTo(o + V(0.27f, 0.08f)).LineTo(o + V(0.27f, -0.36f)).Close()
            .MoveTo(o + V(-0.08f, -0.36f)).LineTo(o + V(0.08f, -0.36f)).LineTo(o + V(0.08f, -0.1f)).LineTo(o + V(-0.08f, -0.1f)).Close(), evenOdd: true);
    }

    private static void Sound(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        s.AddPolygon(Soft(fill, 0.05f), Moved(o, V(-0.36f, -0.12f), V(-0.2f, -0.12f), V(0.0f, -0.3f), V(0.0f, 0.3f), V(-0.2f, 0.12f), V(-0.36f, 0.12f)));
        // The arc starts at -45 degrees, and 0.707 is the cosine and sine of 45, so the MoveTo
        // point is exactly where the arc begins. Change the radius in both places together.
        s.AddPath(Line(line, 0.07f), p => p.MoveTo(o + V(0.1f + 0.14f * 0.707f, -0.14f * 0.707f)).ArcTo(o + V(0.1f, 0f), 0.14f, -45f, 90f));
        s.AddPath(Line(line, 0.07f), p => p.MoveTo(o + V(0.1f + 0.28f * 0.707f, -0.28f * 0.707f)).ArcTo(o + V(0.1f, 0f), 0.28f, -45f, 90f));
    }

    private static void Trash(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // The lid's lower edge is at 0.23 and the bin's top at 0.19, leaving a slit of 0.04. The
        // handle on the next line starts at 0.29 and so overlaps the lid's top at 0.31.
        s.AddRoundedRect(o + V(0f, 0.27f), V(0.6f, 0.08f), 0.04f, fill);
        s.AddRoundedRect(o + V(0f, 0.33f), V(0.18f, 0.08f), 0.03f, fill);
        // No rounding stroke here: it would fill the slits.
        s.AddPath(fill, p => p
            .MoveTo(o + V(-0.25f, 0.19f)).LineTo(o + V(0.25f, 0.19f)).LineTo(o + V(0.2f, -0.37f)).LineTo(o + V(-0.2f, -0.37f)).Close()
            .MoveTo(o + V(-0.12f, 0.1f)).LineTo(o + V(-0.05f, 0.1f)).LineTo(o + V(-0.055f, -0.28f)).LineTo(o + V(-0.105f, -0.28f)).Close()
            .MoveTo(o + V(0.05f, 0.1f)).LineTo(o + V(0.12f, 0.1f)).LineTo(o + V(0.105f, -0.28f)).LineTo(o + V(0.055f, -0.28f)).Close(), evenOdd: true);
    }

    private static void Info(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // The dot and the stem lie inside the disc and do not touch each other, so the even-odd
        // rule cuts both out as holes.
        s.AddPath(fill, p => p
            .MoveTo(o + V(0.4f, 0f)).ArcTo(o, 0.4f, 0f, 360f).Close()
            .MoveTo(o + V(0.06f, 0.19f)).ArcTo(o + V(0f, 0.19f), 0.06f, 0f, 360f).Close()
            .MoveTo(o + V(-0.05f, 0.08f)).LineTo(o + V(0.05f, 0.08f)).LineTo(o + V(0.05f, -0.24f)).LineTo(o + V(-0.05f, -0.24f)).Close(), evenOdd: true);
    }

    private static Sprite Coin()
    {
        var s = new Sprite("Icon Coin", Vector2.one);
        s.AddCircle(V(0f, -0.04f), 0.4f, ShapeStyle.Fill(new Color(0f, 0f, 0f, 0.28f)));
        // The coin's thickness: this disc reaches down to -0.40 and the face drawn over it to
        // -0.35, so a darker band shows below, while its top at 0.36 hides behind the face's at
        // 0.39.
        s.AddCircle(V(0f, -0.02f), 0.38f, ShapeStyle.Fill(Color.FromHex("#C98A12")));
        s.AddCircle(V(0f, 0.02f), 0.37f, new ShapeStyle(Color.FromHex("#FFC938"), Color.FromHex("#8A5A06"), 0.035f));
        s.AddCircle(V(0f, 0.02f), 0.26f, ShapeStyle.Outline(Color.FromHex("#E3A21C"), 0.04f));
        AddStar(s, V(0f, 0.02f), 0.17f, 0.075f, new ShapeStyle(Color.FromHex("#FFF1B8"), Color.FromHex("#FFF1B8"), 0.03f));
        s.AddEllipse(V(-0.13f, 0.2f), V(0.09f, 0.05f), ShapeStyle.Fill(new Color(1f, 1f, 1f, 0.55f)), rotation: 35f);
        return s;
    }

    /// <summary>A five-pointed star, point up, between the two radii.</summary>
    internal static void AddStar(Sprite s, Vector2 centre, float outer, float inner, ShapeStyle style)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at 90 degrees, straight up, and turns 36 degrees a step. Even steps take the
            // outer radius and odd ones the inner, so the points and notches alternate.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = centre + V(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        s.AddPolygon(style, pts);
    }

    private static void Star(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o) => AddStar(s, o + V(0f, 0.02f), 0.4f, 0.18f, Soft(fill, 0.07f));

    private static void Sword(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // Drawn upright, then the whole glyph leans 45 degrees.
        Vector2 T(float x, float y)
        {
            // Cosine and sine of 45 degrees. The turn is counter-clockwise, so the blade's tip at
            // (0, 0.46) lands near (-0.33, 0.33), upper left. The offset is added after the turn;
            // otherwise the shadow would slide sideways with the sword.
            const float c = 0.7071f;
            return o + V((x - y) * c, (x + y) * c);
        }
        s.AddPolygon(Soft(fill, 0.03f), T(-0.06f, -0.12f), T(-0.06f, 0.36f), T(0f, 0.46f), T(0.06f, 0.36f), T(0.06f, -0.12f));
        s.AddPolygon(Soft(fill, 0.04f), T(-0.2f, -0.14f), T(0.2f, -0.14f), T(0.2f, -0.2f), T(-0.2f, -0.2f));
        s.AddPolygon(Soft(fill, 0.03f), T(-0.04f, -0.2f), T(0.04f, -0.2f), T(0.04f, -0.38f), T(-0.04f, -0.38f));
        s.Add(new CircleShape(T(0f, -0.42f), 0.06f, fill));
    }

    private static void Shield(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // The left half repeats the right half's points in reverse with x negated, so a change to
        // one side needs the same change on the other.
        s.AddPath(Soft(fill, 0.04f), p => p
            .MoveTo(o + V(0f, 0.4f)).QuadTo(o + V(0.18f, 0.3f), o + V(0.34f, 0.3f))
            .CubicTo(o + V(0.36f, 0.0f), o + V(0.25f, -0.26f), o + V(0f, -0.4f))
            .CubicTo(o + V(-0.25f, -0.26f), o + V(-0.36f, 0.0f), o + V(-0.34f, 0.3f))
            .QuadTo(o + V(-0.18f, 0.3f), o + V(0f, 0.4f)).Close());
    }

    private static void Lock(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // The sweep of -180 runs clockwise from the left leg over the top to the right one; +180
        // would bend it downwards. The legs end at 0, inside the body, whose top is at 0.04.
        s.AddPath(Line(line, 0.09f), p => p.MoveTo(o + V(-0.17f, 0f)).LineTo(o + V(-0.17f, 0.15f)).ArcTo(o + V(0f, 0.15f), 0.17f, 180f, -180f).LineTo(o + V(0.17f, 0f)));
        s.AddPath(fill, p => p
            .MoveTo(o + V(-0.3f, -0.38f)).LineTo(o + V(0.3f, -0.38f)).LineTo(o + V(0.3f, 0.04f)).LineTo(o + V(-0.3f, 0.04f)).Close()
            .MoveTo(o + V(0.05f, -0.12f)).ArcTo(o + V(0f, -0.12f), 0.05f, 0f, 360f).Close(), evenOdd: true);
    }

    private static void Check(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o) =>
        s.AddPath(Line(line, 0.13f), p => p.MoveTo(o + V(-0.28f, 0.0f)).LineTo(o + V(-0.08f, -0.2f)).LineTo(o + V(0.3f, 0.22f)));

    private static void Close(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        s.AddPath(Line(line, 0.13f), p => p.MoveTo(o + V(-0.24f, -0.24f)).LineTo(o + V(0.24f, 0.24f)));
        s.AddPath(Line(line, 0.13f), p => p.MoveTo(o + V(-0.24f, 0.24f)).LineTo(o + V(0.24f, -0.24f)));
    }

    private static void Plus(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        s.AddRoundedRect(o, V(0.6f, 0.15f), 0.07f, fill);
        s.AddRoundedRect(o, V(0.15f, 0.6f), 0.07f, fill);
    }

    /// <summary>
    /// The same bar as the level one in Plus, so the two icons match; resize them together.
    /// </summary>
    private static void Minus(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o) => s.AddRoundedRect(o, V(0.6f, 0.15f), 0.07f, fill);

    private static void Sun(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        s.AddCircle(o, 0.18f, fill);
        // Eight rays 45 degrees apart. They start at 0.28 from the centre, clear of the disc's
        // edge at 0.18.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            s.AddPath(Line(line, 0.08f), p => p.MoveTo(o + d * 0.28f).LineTo(o + d * 0.39f));
        }
    }

    private static void Moon(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // A disc with a smaller disc bitten out of its upper right: the crescent runs between their two crossings.
        var c1 = o;
        const float r1 = 0.36f;
        var c2 = o + V(0.17f, 0.13f);
        const float r2 = 0.29f;
        // With these discs p is near (0.35, -0.10) and q near (-0.01, 0.36), the two horns of the
        // crescent.
        var (p, q) = Crossings(c1, r1, c2, r2);
        // Round the big disc the way that keeps away from the bite, then back along the bite's edge inside the disc.
        float outer = SweepThrough(Angle(p - c1), Angle(q - c1), Angle(c1 - c2));
        // Both arcs pass through the direction from the bite's centre back to the big disc's. Here
        // outer is about -253 degrees, clockwise from p round the lower left to q, and inner about
        // +180, back to p, so the outline closes where it began.
        float inner = SweepThrough(Angle(q - c2), Angle(p - c2), Angle(c1 - c2));
        s.AddPath(Soft(fill, 0.02f), path => path.MoveTo(p).ArcTo(c1, r1, Angle(p - c1), outer).ArcTo(c2, r2, Angle(q - c2), inner).Close());
    }

    /// <summary>The turn in degrees from one direction to another that passes through a third (counter-clockwise positive).</summary>
    private static float SweepThrough(float from, float to, float via)
    {
        // Example: from 0 to 90 the counter-clockwise turn is 90. Via 45 lies within it and gives
        // 90; via 180 does not, so the result is 90 - 360 = -270. Equal from and to give -360, a
        // full clockwise turn.
        float ccw = Wrap(to - from);
        return Wrap(via - from) < ccw ? ccw : ccw - 360f;
    }

    private static float Angle(Vector2 d) => MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;

    /// <summary>
    /// Brings an angle into 0 up to but not including 360. The remainder keeps its sign in C#,
    /// hence the added 360: -90 becomes 270, and the second remainder brings 450 back to 90.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static (Vector2, Vector2) Crossings(Vector2 c1, float r1, Vector2 c2, float r2)
    {
        var d = c2 - c1;
        float dist = d.magnitude;
        // Distance from c1 along the line of centres to the chord joining the crossings. The
        // centres must differ, since dist is a divisor. For the moon dist is about 0.214 and a
        // about 0.213.
        float a = (r1 * r1 - r2 * r2 + dist * dist) / (2f * dist);
        // Half the chord's length, about 0.29 for the moon. If the circles do not meet, the value
        // under the root is held at 0, so both results are the same point instead of NaN.
        float h = MathF.Sqrt(MathF.Max(0f, r1 * r1 - a * a));
        var mid = c1 + d * (a / dist);
        var perp = V(-d.y / dist, d.x / dist);
        // Looking from c1 towards c2, the first point lies on the right and the second on the
        // left.
        return (mid - perp * h, mid + perp * h);
    }

    private static void Trophy(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        s.AddPath(Soft(fill, 0.03f), p => p
            .MoveTo(o + V(-0.24f, 0.36f)).LineTo(o + V(0.24f, 0.36f))
            .CubicTo(o + V(0.24f, 0.02f), o + V(0.12f, -0.08f), o + V(0.05f, -0.1f))
            .LineTo(o + V(0.05f, -0.22f)).LineTo(o + V(-0.05f, -0.22f)).LineTo(o + V(-0.05f, -0.1f))
            .CubicTo(o + V(-0.12f, -0.08f), o + V(-0.24f, 0.02f), o + V(-0.24f, 0.36f)).Close());
        s.AddRoundedRect(o + V(0f, -0.3f), V(0.34f, 0.1f), 0.04f, fill);
        // The handle leaves the cup near the rim and comes back to its side at about x = 0.18,
        // where the bowl has narrowed. The next line is its mirror image.
        s.AddPath(Line(line, 0.06f), p => p.MoveTo(o + V(-0.24f, 0.28f)).QuadTo(o + V(-0.4f, 0.26f), o + V(-0.33f, 0.12f)).QuadTo(o + V(-0.28f, 0.04f), o + V(-0.18f, 0.04f)));
        s.AddPath(Line(line, 0.06f), p => p.MoveTo(o + V(0.24f, 0.28f)).QuadTo(o + V(0.4f, 0.26f), o + V(0.33f, 0.12f)).QuadTo(o + V(0.28f, 0.04f), o + V(0.18f, 0.04f)));
    }

    /// <summary>A round dial with its two hands at ten past two (the time a battle took).</summary>
    private static void Clock(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        s.AddPath(Line(line, 0.09f), p => p.MoveTo(o + V(0.34f, 0f)).ArcTo(o, 0.34f, 0f, 360f).Close());
        // One stroke through the centre makes both hands: one straight up, 0.2 long, the other
        // about 0.16 long, pointing right and some 22 degrees above level. The small disc covers
        // the bend.
        s.AddPath(Line(line, 0.08f), p => p.MoveTo(o + V(0f, 0.2f)).LineTo(o).LineTo(o + V(0.15f, 0.06f)));
        s.AddCircle(o, 0.05f, fill);
    }

    private static void Heart(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // Runs from the bottom tip up the left side to the notch at 0.2 and down the right, whose
        // points mirror the left's.
        s.AddPath(Soft(fill, 0.03f), p => p
            .MoveTo(o + V(0f, -0.34f))
            .CubicTo(o + V(-0.2f, -0.18f), o + V(-0.4f, -0.02f), o + V(-0.38f, 0.14f))
            .CubicTo(o + V(-0.36f, 0.36f), o + V(-0.08f, 0.4f), o + V(0f, 0.2f))
            .CubicTo(o + V(0.08f, 0.4f), o + V(0.36f, 0.36f), o + V(0.38f, 0.14f))
            .CubicTo(o + V(0.4f, -0.02f), o + V(0.2f, -0.18f), o + V(0f, -0.34f)).Close());
    }

    private static void Flag(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        s.AddRoundedRect(o + V(-0.26f, -0.02f), V(0.07f, 0.76f), 0.035f, fill);
        // The lower edge is the upper one moved down by 0.32 and drawn backwards, which keeps the
        // cloth equally tall along its wave. Move matching points together.
        s.AddPath(Soft(fill, 0.03f), p => p
            .MoveTo(o + V(-0.22f, 0.34f)).CubicTo(o + V(-0.02f, 0.42f), o + V(0.1f, 0.22f), o + V(0.34f, 0.3f))
            .LineTo(o + V(0.34f, -0.02f)).CubicTo(o + V(0.1f, -0.1f), o + V(-0.02f, 0.1f), o + V(-0.22f, 0.02f)).Close());
    }

    private static void Person(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        // The head ends at 0.01 and the shoulders peak at -0.03, which keeps the two apart.
        s.AddCircle(o + V(0f, 0.17f), 0.16f, fill);
        s.AddPath(Soft(fill, 0.03f), p => p
            .MoveTo(o + V(-0.32f, -0.36f)).CubicTo(o + V(-0.32f, -0.06f), o + V(-0.16f, -0.03f), o + V(0f, -0.03f))
            .CubicTo(o + V(0.16f, -0.03f), o + V(0.32f, -0.06f), o + V(0.32f, -0.36f)).Close());
    }

    private static void Globe(Sprite s, ShapeStyle fill, ShapeStyle line, Vector2 o)
    {
        s.AddCircle(o, 0.36f, Line(line, 0.06f));
        s.AddEllipse(o, V(0.15f, 0.36f), Line(line, 0.05f));
        s.AddPath(Line(line, 0.05f), p => p.MoveTo(o + V(-0.36f, 0f)).LineTo(o + V(0.36f, 0f)));
        // At a height of 0.18 the circle is about 0.31 wide to each side, so lines ending at 0.3
        // run into the ring's stroke without poking out beyond it.
        s.AddPath(Line(line, 0.04f), p => p.MoveTo(o + V(-0.3f, 0.18f)).LineTo(o + V(0.3f, 0.18f)));
        s.AddPath(Line(line, 0.04f), p => p.MoveTo(o + V(-0.3f, -0.18f)).LineTo(o + V(0.3f, -0.18f)));
    }
}
