namespace Brawlfield.Content.UI;

/// <summary>
/// The home screen's own pictures, drawn like <see cref="UiIcons"/> on a 1 × 1 box: the game's emblem in its own
/// colours (a shield split in the two armies' colours over two crossed swords, a gold star on top) and the glyphs of
/// the modes that have no kit icon (the sandbox's crossed swords, the zombie's skull, the defended cube), white and tinted over a soft shadow so a
/// button's skin colours them. Built once on first use.
/// </summary>
public static class MenuArt
{
    private static readonly Lazy<Sprite> emblemSprite = new(Emblem);
    private static readonly Lazy<Sprite> skullSprite = new(() => Glyph("Skull", Skull));
    private static readonly Lazy<Sprite> cubeSprite = new(() => Glyph("Cube", Cube));
    private static readonly Lazy<Sprite> swordsSprite = new(() => Glyph("Crossed swords", Swords));

    /// <summary>The game's emblem, in fixed colours (not tinted).</summary>
    public static Sprite emblem => emblemSprite.Value;
    /// <summary>The zombie mode's glyph.</summary>
    public static Sprite skull => skullSprite.Value;
    /// <summary>The cube-defence mode's glyph.</summary>
    public static Sprite cube => cubeSprite.Value;
    /// <summary>Two crossed swords: the sandbox, where the player sets both sides' armies.</summary>
    public static Sprite swords => swordsSprite.Value;

    private static readonly Color Steel = Color.FromHex("#E9EFF6"), SteelEdge = Color.FromHex("#5E6E84");
    private static readonly Color Gold = Color.FromHex("#FFC938"), GoldDeep = Color.FromHex("#C98A12"), GoldEdge = Color.FromHex("#7A4E04");
    private static readonly Color Grip = Color.FromHex("#7A4A26");
    private static readonly Color Ink = Color.FromHex("#1A2230");

    private static Vector2 V(float x, float y) => new(x, y);

    // ---------- the emblem ----------

    private static Sprite Emblem()
    {
        var s = new Sprite("Menu emblem", Vector2.one);
        var shadow = ShapeStyle.Fill(new Color(0f, 0f, 0f, 0.32f));
        var drop = V(0f, -0.035f);
        // The shadows first, so the swords' shadow never falls on the shield.
        EmblemSword(s, -45f, drop, shadow, shadow, shadow, shadow);
        EmblemSword(s, 45f, drop, shadow, shadow, shadow, shadow);
        s.AddPath(shadow, p => ShieldPath(p, drop, Shield));
        var blade = new ShapeStyle(Steel, SteelEdge, 0.025f);
        var guard = new ShapeStyle(Gold, GoldEdge, 0.022f);
        var grip = new ShapeStyle(Grip, Ink, 0.018f);
        EmblemSword(s, -45f, Vector2.zero, blade, guard, grip, guard);
        EmblemSword(s, 45f, Vector2.zero, blade, guard, grip, guard);

        // A gold rim round a field halved in the armies' blue and red.
        s.AddPath(new ShapeStyle(Gold, GoldEdge, 0.03f), p => ShieldPath(p, Vector2.zero, Shield));
        s.AddPath(ShapeStyle.Fill(UiPalette.teams[1]), p => ShieldPath(p, V(0f, -0.005f), Shield * 0.82f));
        s.AddPath(ShapeStyle.Fill(UiPalette.teams[0]), p => HalfShieldPath(p, V(0f, -0.005f), Shield * 0.82f));
        // The two halves meet on a gold pale down the middle.
        s.AddPolygon(ShapeStyle.Fill(GoldDeep), V(-0.016f, 0.225f), V(0.016f, 0.225f), V(0.016f, -0.21f), V(0f, -0.235f), V(-0.016f, -0.21f));
        // A sheen across the upper left of the field.
        s.AddEllipse(V(-0.09f, 0.12f), V(0.06f, 0.03f), ShapeStyle.Fill(new Color(1f, 1f, 1f, 0.28f)), rotation: 28f);
        // The star over the shield's top edge.
        UiIcons.AddStar(s, V(0f, 0.005f), 0.13f, 0.057f, ShapeStyle.Fill(new Color(0f, 0f, 0f, 0.3f)));
        UiIcons.AddStar(s, V(0f, 0.03f), 0.13f, 0.057f, new ShapeStyle(Gold, GoldEdge, 0.022f));
        UiIcons.AddStar(s, V(-0.01f, 0.04f), 0.05f, 0.022f, ShapeStyle.Fill(Color.FromHex("#FFF1B8")));
        return s;
    }

    /// <summary>The shield's size against the box: small enough that the swords' blades and hilts show round it.</summary>
    private const float Shield = 0.7f;

    /// <summary>The heater shield outline, its top edge at 0.4 × <paramref name="scale"/> above <paramref name="o"/>.</summary>
    private static void ShieldPath(SpritePath p, Vector2 o, float scale)
    {
        Vector2 P(float x, float y) => o + V(x, y) * scale;
        p.MoveTo(P(0f, 0.36f)).QuadTo(P(0.2f, 0.42f), P(0.38f, 0.34f))
            .CubicTo(P(0.4f, 0.02f), P(0.28f, -0.26f), P(0f, -0.42f))
            .CubicTo(P(-0.28f, -0.26f), P(-0.4f, 0.02f), P(-0.38f, 0.34f))
            .QuadTo(P(-0.2f, 0.42f), P(0f, 0.36f)).Close();
    }

    /// <summary>The left half of <see cref="ShieldPath"/>, closed down its middle.</summary>
    private static void HalfShieldPath(SpritePath p, Vector2 o, float scale)
    {
        Vector2 P(float x, float y) => o + V(x, y) * scale;
        p.MoveTo(P(0f, 0.36f)).QuadTo(P(-0.2f, 0.42f), P(-0.38f, 0.34f))
            .CubicTo(P(-0.4f, 0.02f), P(-0.28f, -0.26f), P(0f, -0.42f)).Close();
    }

    /// <summary>A sword drawn upright through the centre, then leaned by <paramref name="lean"/> degrees (tip up).</summary>
    private static void EmblemSword(Sprite s, float lean, Vector2 o, ShapeStyle blade, ShapeStyle guard, ShapeStyle grip, ShapeStyle pommel)
    {
        float a = lean * Mathf.Deg2Rad, c = MathF.Cos(a), sn = MathF.Sin(a);
        Vector2 T(float x, float y) => o + V(x * c - y * sn, x * sn + y * c) + V(0f, -0.02f);
        s.AddPolygon(blade, T(-0.045f, -0.2f), T(-0.045f, 0.5f), T(0f, 0.58f), T(0.045f, 0.5f), T(0.045f, -0.2f));
        s.AddPolygon(guard, T(-0.15f, -0.19f), T(0.15f, -0.19f), T(0.13f, -0.25f), T(-0.13f, -0.25f));
        s.AddPolygon(grip, T(-0.03f, -0.25f), T(0.03f, -0.25f), T(0.03f, -0.39f), T(-0.03f, -0.39f));
        s.AddCircle(T(0f, -0.42f), 0.045f, pommel);
    }

    // ---------- the mode glyphs ----------

    private static Sprite Glyph(string name, Action<Sprite, ShapeStyle, Vector2> draw)
    {
        var s = new Sprite("Icon " + name, Vector2.one);
        var shadow = new Color(0f, 0f, 0f, 0.28f);
        // As the kit's icons: the dark copy first, moved down; then the white glyph that the image's colour paints.
        draw(s, new ShapeStyle(shadow, shadow, 0f), V(0f, -0.045f));
        draw(s, new ShapeStyle(Color.white, Color.white, 0f, tint: true, tintStroke: true), Vector2.zero);
        return s;
    }

    private static void Skull(Sprite s, ShapeStyle fill, Vector2 o)
    {
        // The cranium and the jaw in one outline; eyes, nose and the gaps between the teeth cut out of it.
        s.AddPath(fill with { strokeWidth = 0.03f }, p => p
            .MoveTo(o + V(-0.2f, -0.2f))
            .CubicTo(o + V(-0.38f, -0.06f), o + V(-0.4f, 0.14f), o + V(-0.3f, 0.28f))
            .CubicTo(o + V(-0.18f, 0.42f), o + V(0.18f, 0.42f), o + V(0.3f, 0.28f))
            .CubicTo(o + V(0.4f, 0.14f), o + V(0.38f, -0.06f), o + V(0.2f, -0.2f))
            .LineTo(o + V(0.2f, -0.36f)).LineTo(o + V(-0.2f, -0.36f)).Close()
            .MoveTo(o + V(-0.04f, 0.04f)).ArcTo(o + V(-0.14f, 0.04f), 0.1f, 0f, 360f).Close()
            .MoveTo(o + V(0.24f, 0.04f)).ArcTo(o + V(0.14f, 0.04f), 0.1f, 0f, 360f).Close()
            .MoveTo(o + V(0f, -0.06f)).LineTo(o + V(0.05f, -0.15f)).LineTo(o + V(-0.05f, -0.15f)).Close()
            .MoveTo(o + V(-0.085f, -0.25f)).LineTo(o + V(-0.045f, -0.25f)).LineTo(o + V(-0.045f, -0.36f)).LineTo(o + V(-0.085f, -0.36f)).Close()
            .MoveTo(o + V(0.045f, -0.25f)).LineTo(o + V(0.085f, -0.25f)).LineTo(o + V(0.085f, -0.36f)).LineTo(o + V(0.045f, -0.36f)).Close(),
            evenOdd: true);
    }

    private static void Swords(Sprite s, ShapeStyle fill, Vector2 o)
    {
        foreach (float lean in new[] { -45f, 45f })
        {
            float a = lean * Mathf.Deg2Rad, c = MathF.Cos(a), sn = MathF.Sin(a);
            Vector2 T(float x, float y) => o + V(x * c - y * sn, x * sn + y * c);
            s.AddPolygon(fill with { strokeWidth = 0.03f }, T(-0.05f, -0.14f), T(-0.05f, 0.36f), T(0f, 0.45f), T(0.05f, 0.36f), T(0.05f, -0.14f));
            s.AddPolygon(fill with { strokeWidth = 0.04f }, T(-0.17f, -0.16f), T(0.17f, -0.16f), T(0.17f, -0.23f), T(-0.17f, -0.23f));
            s.AddPolygon(fill with { strokeWidth = 0.03f }, T(-0.04f, -0.23f), T(0.04f, -0.23f), T(0.04f, -0.36f), T(-0.04f, -0.36f));
            s.AddCircle(T(0f, -0.41f), 0.065f, fill);
        }
    }

    private static void Cube(Sprite s, ShapeStyle fill, Vector2 o)
    {
        // A cube seen from above a corner: the top face whole, the two side faces split from it and from each other
        // by thin gaps, so one colour still reads as three faces.
        const float gap = 0.035f;
        var top = o + V(0f, 0.38f);
        var left = o + V(-0.33f, 0.19f);
        var right = o + V(0.33f, 0.19f);
        var mid = o + V(0f, 0f);
        s.AddPolygon(fill with { strokeWidth = 0.03f }, top, right, mid, left);
        var down = V(0f, -gap);
        s.AddPolygon(fill with { strokeWidth = 0.03f }, left + down + V(0f, -0.01f), mid + down + V(-gap * 0.6f, 0f), o + V(-gap * 0.6f, -0.41f), o + V(-0.33f, -0.2f));
        s.AddPolygon(fill with { strokeWidth = 0.03f }, mid + down + V(gap * 0.6f, 0f), right + down + V(0f, -0.01f), o + V(0.33f, -0.2f), o + V(gap * 0.6f, -0.41f));
    }
}
