using static Brawlfield.Content.Art.ArtPalette;

namespace Brawlfield.Content.Art;

/// <summary>
/// The pieces every top-down figure is assembled from: the figure faces +y, its shoulders span x, the head sits over the
/// middle of the torso with the face towards the front. A standard infantry figure has a torso of 0.5 × 0.28, a head of
/// radius 0.13 and hands about 0.2 ahead of the shoulders; weapons are given by a grip point and a heading in degrees
/// counter-clockwise from +x, so 90 points straight ahead.
/// </summary>
internal static class Figure
{
    public static Vector2 Dir(float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector2 Side(Vector2 dir) => new(-dir.y, dir.x);

    private static float[] XY(params Vector2[] pts)
    {
        var xy = new float[pts.Length * 2];
        for (int i = 0; i < pts.Length; i++) { xy[2 * i] = pts[i].x; xy[2 * i + 1] = pts[i].y; }
        return xy;
    }

    // ---- the body ----

    /// <summary>The upper body seen from above: a team-coloured oval with a lighter front.</summary>
    public static void Torso(Draw d, float rx = 0.27f, float ry = 0.15f, float y = -0.02f, float shade = 1f)
    {
        d.Ellipse(0f, y, rx, ry, d.Team(shade));
        d.Ellipse(0f, y + ry * 0.35f, rx * 0.72f, ry * 0.45f, Draw.Flat(Highlight));
    }

    /// <summary>An arm from the shoulder to the hand, in a sleeve of the team colour (slightly darker than the torso).</summary>
    public static void Sleeve(Draw d, float sx, float sy, float hx, float hy, float shade = 0.82f, float width = 0.1f) =>
        d.TeamStick(shade, width, sx, sy, hx, hy);

    /// <summary>A bare or gloved arm.</summary>
    public static void Limb(Draw d, Color c, float sx, float sy, float hx, float hy, float width = 0.1f) =>
        d.Stick(c, width, sx, sy, hx, hy);

    public static void Hand(Draw d, float x, float y, Color skin, float r = 0.055f) => d.Circle(x, y, r, d.Solid(skin));

    /// <summary>A head from above: the face shows as a crescent in front of the hair (no hair: a bald pate with a shine).</summary>
    public static void Head(Draw d, float x, float y, float r, Color skin, Color? hair = null, float hairCover = 0.86f)
    {
        d.Circle(x, y, r, d.Solid(skin));
        if (hair is { } h) d.Circle(x, y - r * (1f - hairCover) * 1.3f, r * hairCover, Draw.Flat(h));
        else d.Ellipse(x - r * 0.25f, y - r * 0.1f, r * 0.32f, r * 0.22f, Draw.Flat(Highlight), 30f);
        // A nose tip at the front gives the heading even at a glance.
        d.Circle(x, y + r * 0.93f, r * 0.17f, Draw.Flat(Crease));
    }

    /// <summary>A round metal helmet seen from above: the dome with a rivet ring and a glint.</summary>
    public static void Helmet(Draw d, float x, float y, float r, Color metal, Color? ridge = null)
    {
        d.Circle(x, y, r, d.Solid(metal));
        d.Circle(x, y, r * 0.72f, ShapeStyle.Outline((ridge ?? SteelDark).WithAlpha(0.6f), r * 0.1f));
        d.Ellipse(x - r * 0.32f, y + r * 0.28f, r * 0.3f, r * 0.18f, Draw.Flat(Highlight), 40f);
    }

    /// <summary>Plate pauldrons on both shoulders: small curved plates that leave the team colour between them.</summary>
    public static void Pauldrons(Draw d, Color metal, float x = 0.215f, float y = 0f)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            // Layered plates in a darker team shade, edged in the metal.
            d.Ellipse(s * x, y, 0.075f, 0.085f, d.Solid(metal), s * 15f);
            d.Ellipse(s * (x - 0.008f), y + 0.008f, 0.055f, 0.065f, Draw.TeamFlat(0.72f), s * 15f);
            d.Stroke(metal, 0.014f, s * (x - 0.05f), y - 0.01f, s * (x + 0.04f), y + 0.02f);
        }
    }

    /// <summary>A belt or strap across the torso.</summary>
    public static void Strap(Draw d, Color c, float x0, float y0, float x1, float y1, float width = 0.05f) =>
        d.Stick(c, width, x0, y0, x1, y1);

    // ---- arms and weapons ----

    /// <summary>A straight sword: pommel behind the grip, cross guard, a tapered blade along the heading.</summary>
    public static void Sword(Draw d, Vector2 grip, float heading, float length = 0.42f, float width = 0.07f, Color? blade = null, Color? guard = null)
    {
        var f = Dir(heading);
        var s = Side(f);
        var guardAt = grip + f * 0.05f;
        var tip = grip + f * length;
        var baseL = guardAt + s * (width * 0.5f);
        var baseR = guardAt - s * (width * 0.5f);
        var shoulderL = tip - f * (width * 1.1f) + s * (width * 0.45f);
        var shoulderR = tip - f * (width * 1.1f) - s * (width * 0.45f);
        d.Poly(Draw.Solid(blade ?? Steel, d.line * 0.7f), XY(baseL, shoulderL, tip, shoulderR, baseR));
        d.Stroke(SteelDark, width * 0.18f, XY(guardAt + f * 0.02f, tip - f * (width * 1.3f)));
        d.Stick(guard ?? GoldDark, 0.035f, XY(guardAt + s * (width * 1.3f), guardAt - s * (width * 1.3f)));
        d.Circle(grip.x - f.x * 0.05f, grip.y - f.y * 0.05f, 0.03f, d.Solid(guard ?? GoldDark));
    }

    /// <summary>A curved single-edged blade (katana, scimitar): the curve bows to the left of the heading.</summary>
    public static void CurvedBlade(Draw d, Vector2 grip, float heading, float length, float width, Color blade, Color hilt, float bow = 0.06f)
    {
        var f = Dir(heading);
        var s = Side(f);
        var start = grip + f * 0.06f;
        var tip = grip + f * length + s * bow;
        var mid = grip + f * (length * 0.55f) + s * (bow * 1.4f);
        d.Path(Draw.Solid(blade, d.line * 0.6f), p => p
            .MoveTo(start + s * (width * 0.5f))
            .QuadTo(mid + s * (width * 0.55f), tip)
            .QuadTo(mid - s * (width * 0.5f), start - s * (width * 0.5f))
            .Close());
        d.Stick(hilt, 0.045f, XY(grip - f * 0.07f, grip + f * 0.03f));
        d.Ellipse(start.x, start.y, width * 0.9f, width * 0.5f, d.Solid(GoldDark), heading);
    }

    /// <summary>A spear or javelin: a wooden shaft from behind the grip to a leaf-shaped point.</summary>
    public static void Spear(Draw d, Vector2 grip, float heading, float back, float front, Color? point = null, float pointLength = 0.12f, float shaft = 0.035f, Color? wood = null)
    {
        var f = Dir(heading);
        var s = Side(f);
        var tail = grip - f * back;
        var neck = grip + f * front;
        d.Stick(wood ?? Wood, shaft, XY(tail, neck));
        var tip = neck + f * pointLength;
        var w = pointLength * 0.32f;
        d.Poly(d.Solid(point ?? Steel), XY(neck - f * 0.01f, neck + f * (pointLength * 0.35f) + s * w, tip, neck + f * (pointLength * 0.35f) - s * w));
    }

    /// <summary>A bow held across the heading at the grip: wooden limbs bent forward and a taut string behind.</summary>
    public static void Bow(Draw d, Vector2 grip, float heading, float span = 0.34f, Color? wood = null, Color? stringColor = null, float bend = 0.09f)
    {
        var f = Dir(heading);
        var s = Side(f);
        var endL = grip + s * span * 0.5f - f * (bend * 0.6f);
        var endR = grip - s * span * 0.5f - f * (bend * 0.6f);
        d.Stroke(stringColor ?? Linen, 0.012f, XY(endL, grip - f * (bend * 0.9f), endR));
        var bowColor = wood ?? Wood;
        d.Curve(Outline, 0.04f + 2f * d.line, endL, grip + f * bend * 1.2f + s * (span * 0.18f), grip);
        d.Curve(Outline, 0.04f + 2f * d.line, endR, grip + f * bend * 1.2f - s * (span * 0.18f), grip);
        d.Curve(bowColor, 0.04f, endL, grip + f * bend * 1.2f + s * (span * 0.18f), grip);
        d.Curve(bowColor, 0.04f, endR, grip + f * bend * 1.2f - s * (span * 0.18f), grip);
    }

    /// <summary>An arrow lying along the heading with its tail at the given point.</summary>
    public static void Arrow(Draw d, Vector2 tail, float heading, float length, Color head, Color fletch)
    {
        var f = Dir(heading);
        var s = Side(f);
        var tip = tail + f * length;
        d.Stroke(Outline, 0.03f, XY(tail, tip));
        d.Stroke(WoodLight, 0.016f, XY(tail, tip));
        d.Poly(Draw.Solid(head, 0.012f), XY(tip + f * 0.06f, tip + s * 0.025f, tip - s * 0.025f));
        d.Poly(Draw.Flat(fletch), XY(tail + f * 0.07f, tail + s * 0.03f - f * 0.01f, tail - s * 0.03f - f * 0.01f));
    }

    /// <summary>A one-handed axe: wooden haft and a bearded blade on the right of the heading.</summary>
    public static void Axe(Draw d, Vector2 grip, float heading, float length = 0.36f, float blade = 0.13f, Color? metal = null, bool doubleBit = false)
    {
        var f = Dir(heading);
        var s = Side(f);
        var top = grip + f * length;
        d.Stick(Wood, 0.04f, XY(grip - f * 0.05f, top + f * 0.02f));
        ShapeStyle st = d.Solid(metal ?? Steel);
        Vector2 Bit(Vector2 side) => side;
        void Head(Vector2 side)
        {
            var b = Bit(side);
            d.Poly(st, XY(top + f * 0.02f, top + f * (blade * 0.55f) + b * (blade * 0.85f), top - f * (blade * 0.75f) + b * blade, top - f * (blade * 0.45f)));
        }
        Head(-s);
        if (doubleBit) Head(s);
    }

    /// <summary>A club that widens to a knobbly head.</summary>
    public static void Club(Draw d, Vector2 grip, float heading, float length = 0.4f, float head = 0.075f, Color? wood = null)
    {
        var f = Dir(heading);
        var s = Side(f);
        var c = wood ?? Wood;
        var end = grip + f * length;
        d.Poly(d.Solid(c), XY(grip - f * 0.04f + s * 0.022f, end + s * head, end - s * head, grip - f * 0.04f - s * 0.022f));
        d.Circle(end.x, end.y, head * 1.05f, d.Solid(c));
        d.Circle(end.x + s.x * head * 0.5f, end.y + s.y * head * 0.5f, head * 0.28f, Draw.Flat(WoodDark));
        d.Circle(end.x - s.x * head * 0.35f - f.x * head * 0.6f, end.y - s.y * head * 0.35f - f.y * head * 0.6f, head * 0.22f, Draw.Flat(WoodDark));
    }

    /// <summary>A cape or cloak hanging from the shoulders behind the figure.</summary>
    public static void Cape(Draw d, float width, float length, ShapeStyle style, float y = 0.02f)
    {
        float hw = width * 0.5f;
        d.Path(style, p => p
            .MoveTo(-hw, y)
            .QuadTo(P(-hw * 1.15f, y - length * 0.6f), P(-hw * 0.75f, y - length))
            .QuadTo(P(0f, y - length * 1.12f), P(hw * 0.75f, y - length))
            .QuadTo(P(hw * 1.15f, y - length * 0.6f), P(hw, y))
            .Close());
    }

    /// <summary>A quiver on the back with feathered arrow ends sticking out.</summary>
    public static void Quiver(Draw d, float x, float y, float rotation, Color fletch)
    {
        d.Box(x, y, 0.1f, 0.26f, 0.05f, d.Solid(Leather), rotation);
        var up = Dir(rotation + 90f);
        for (int i = -1; i <= 1; i++)
        {
            var s = Side(up) * (i * 0.028f);
            var c = new Vector2(x, y) + up * 0.15f + s;
            d.Ellipse(c.x, c.y, 0.018f, 0.04f, Draw.Flat(fletch), rotation);
        }
    }

    /// <summary>A flame licking towards the heading: a hot core inside an orange tongue, no outline so it glows.</summary>
    public static void Flame(Draw d, float x, float y, float size, float heading = 90f, Color? outer = null, Color? core = null)
    {
        var f = Dir(heading);
        var s = Side(f);
        var o = new Vector2(x, y);
        void Tongue(float scale, Color c)
        {
            float r = size * 0.5f * scale;
            var tip = o + f * (size * 1.1f * scale);
            d.Path(Draw.Flat(c), p => p
                .MoveTo(tip)
                .QuadTo(o + f * (size * 0.3f * scale) + s * (r * 1.3f), o - f * (r * 0.6f) + s * (r * 0.5f))
                .QuadTo(o - f * r, o - f * (r * 0.6f) - s * (r * 0.5f))
                .QuadTo(o + f * (size * 0.3f * scale) - s * (r * 1.3f), tip)
                .Close());
        }
        Tongue(1f, outer ?? Fire);
        Tongue(0.6f, core ?? FireCore);
    }

    private static Vector2 P(float x, float y) => new(x, y);
}
