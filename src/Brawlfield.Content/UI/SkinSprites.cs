namespace Brawlfield.Content.UI;

/// <summary>
/// The vector pictures the interface is made of. They are authored in canvas units (the 1920 × 1080 layout; a sprite
/// unit is 100 of them, the canvas's reference pixels per unit) and built once on first use. Faces are white and
/// tinted, so one picture serves every colour and both themes: the image's colour fills the face, and the fixed
/// translucent black and white parts over it give the darker border, the lip and the gloss in shades of that colour.
/// Drop shadows are fixed translucent black and hang below the nominal box, outside the element's rectangle
/// (<see cref="SkinImage"/> draws them there).
/// </summary>
public static class SkinSprites
{
    /// <summary>Corner radius of cards and of the top bar.</summary>
    public const float PanelRadius = 24f;
    public const float InsetRadius = 16f;
    public const float ButtonRadius = 18f;
    /// <summary>How far a chunky button's face stands above its lip, and how far a press sinks it.</summary>
    public const float ButtonLip = 8f, ButtonPress = 5f;
    /// <summary>Natural height of a chunky button (face and lip): at this height nothing of it is stretched.</summary>
    public const float ButtonHeight = 68f;

    /// <summary>Canvas units to sprite units.</summary>
    internal static float P(float canvasUnits) => canvasUnits * 0.01f;

    internal static Vector2 P(float x, float y) => new(x * 0.01f, y * 0.01f);

    private static readonly Lazy<Sprite> card = new(() => Card("Skin card", PanelRadius, 24f));
    private static readonly Lazy<Sprite> inset = new(() => Inset("Skin inset", InsetRadius));
    private static readonly Lazy<Sprite> button = new(() => Button("Skin button", pressed: false));
    private static readonly Lazy<Sprite> buttonPressed = new(() => Button("Skin button pressed", pressed: true));
    private static readonly Lazy<Sprite> track = new(() => Capsule("Skin track", 20f, insetLook: true));
    private static readonly Lazy<Sprite> trackFill = new(() => Capsule("Skin track fill", 20f, insetLook: false));
    private static readonly Lazy<Sprite> thinTrack = new(() => Capsule("Skin thin track", 8f, insetLook: true));
    private static readonly Lazy<Sprite> thinFill = new(() => Capsule("Skin thin fill", 8f, insetLook: false));
    private static readonly Lazy<Sprite> pill = new(() => Capsule("Skin pill", 6f, insetLook: false, gloss: false));
    private static readonly Lazy<Sprite> badge = new(() => Capsule("Skin badge", 18f, insetLook: false));
    private static readonly Lazy<Sprite> knob = new(() => Knob("Skin knob", 40f, dot: false));
    private static readonly Lazy<Sprite> sliderHandle = new(() => Knob("Skin slider handle", 44f, dot: true));
    private static readonly Lazy<Sprite> focusRing = new(() => Ring("Skin focus ring", InsetRadius + 6f, 4f));
    private static readonly Lazy<Sprite> joystickBase = new(() => JoystickBase("Skin joystick base"));
    private static readonly Lazy<Sprite> joystickKnob = new(() => JoystickKnob("Skin joystick knob"));
    private static readonly Lazy<Sprite> glow = new(() => Glow("Skin glow"));
    private static readonly Lazy<Sprite> bezel = new(() => Bezel("Skin bezel"));

    /// <summary>A raised rounded panel: tinted face, darker rim, faint inner bevel, soft shadow below. Slice with <see cref="CardBorder"/>.</summary>
    public static Sprite cardSprite => card.Value;
    public static SliceBorder CardBorder => SliceBorder.All(P(PanelRadius + 4f));

    /// <summary>A well sunk into a panel (text fields, lists): tinted face with a dark rim and a shadow along its top inside.</summary>
    public static Sprite insetSprite => inset.Value;
    public static SliceBorder InsetBorder => SliceBorder.All(P(InsetRadius + 4f));

    /// <summary>A chunky button: tinted face over a darker lip, gloss on the upper face, dark rim, shadow.</summary>
    public static Sprite buttonSprite => button.Value;
    /// <summary>The same button pushed down onto its lip.</summary>
    public static Sprite buttonPressedSprite => buttonPressed.Value;
    public static SliceBorder ButtonBorder => new(P(ButtonRadius + 4f), P(ButtonHeight * 0.5f - 4f), P(ButtonRadius + 4f), P(ButtonHeight * 0.5f - 4f));

    /// <summary>A switch track (40 high): sunk look for the off track, glossy for the lit one.</summary>
    public static Sprite trackSprite => track.Value;
    public static Sprite trackFillSprite => trackFill.Value;
    public static SliceBorder TrackBorder => SliceBorder.All(P(20f));

    /// <summary>A slider track (16 high) and its fill.</summary>
    public static Sprite thinTrackSprite => thinTrack.Value;
    public static Sprite thinFillSprite => thinFill.Value;
    public static SliceBorder ThinBorder => SliceBorder.All(P(8f));

    /// <summary>A small capsule: tick marks, scroll bars.</summary>
    public static Sprite pillSprite => pill.Value;
    public static SliceBorder PillBorder => SliceBorder.All(P(6f));

    /// <summary>A rounded tag for counters and language codes (36 high).</summary>
    public static Sprite badgeSprite => badge.Value;
    public static SliceBorder BadgeBorder => SliceBorder.All(P(18f));

    /// <summary>The round knob of a switch (40 across, shadow included).</summary>
    public static Sprite knobSprite => knob.Value;
    /// <summary>The slider's handle (44 across) with a tinted centre.</summary>
    public static Sprite sliderHandleSprite => sliderHandle.Value;

    /// <summary>The ring drawn round a focused text field; its stroke takes the image's colour.</summary>
    public static Sprite focusRingSprite => focusRing.Value;
    public static SliceBorder FocusRingBorder => SliceBorder.All(P(InsetRadius + 10f));

    /// <summary>The on-screen stick's ring (220 across) and its knob (96 across, tinted).</summary>
    public static Sprite joystickBaseSprite => joystickBase.Value;
    public static Sprite joystickKnobSprite => joystickKnob.Value;

    /// <summary>
    /// The rim of a window onto the battlefield: a tinted band with a rounded hole, a dark lip round the hole and a
    /// shadow falling into it. Its outer edge lies <see cref="BezelOverlap"/> outside the hole, under the card it sits in.
    /// </summary>
    public static Sprite bezelSprite => bezel.Value;
    public const float BezelOverlap = 12f, BezelRadius = 16f;
    public static SliceBorder BezelBorder => SliceBorder.All(P(BezelOverlap + BezelRadius + 4f));

    /// <summary>A soft round light, tinted: behind selected items and logos.</summary>
    public static Sprite glowSprite => glow.Value;

    // ---------- recipes ----------

    /// <summary>Rounded rectangle of <paramref name="size"/> (canvas units) centred at <paramref name="c"/>.</summary>
    private static RoundedRectShape Rounded(Vector2 c, Vector2 size, float radius, ShapeStyle style) =>
        new(P(c.x, c.y), P(size.x, size.y), P(radius), style);

    private static Color Black(float a) => new(0f, 0f, 0f, a);
    private static Color White(float a) => new(1f, 1f, 1f, a);

    private static Sprite Card(string name, float radius, float middle)
    {
        // The middle stretch of the nominal box leaves straight edges on every part where the slices meet.
        float side = 2f * (radius + 4f) + middle;
        var s = new Sprite(name, P(side, side));
        var size = new Vector2(side, side);
        s.Add(Rounded(new Vector2(0f, -9f), size + new Vector2(8f, 6f), radius + 4f, ShapeStyle.Fill(Black(0.07f))));
        s.Add(Rounded(new Vector2(0f, -6f), size + new Vector2(4f, 2f), radius + 2f, ShapeStyle.Fill(Black(0.10f))));
        s.Add(Rounded(new Vector2(0f, -3f), size + new Vector2(1f, 0f), radius + 0.5f, ShapeStyle.Fill(Black(0.14f))));
        s.Add(Rounded(Vector2.zero, size, radius, ShapeStyle.Tinted()));
        // A darker rim inside the edge and a faint light bevel inside it: the cartoon panel's soft border.
        s.Add(Rounded(Vector2.zero, size - new Vector2(3f, 3f), radius - 1.5f, ShapeStyle.Outline(Black(0.30f), P(3f))));
        s.Add(Rounded(new Vector2(0f, -1f), size - new Vector2(10f, 12f), radius - 5f, ShapeStyle.Outline(White(0.07f), P(2f))));
        return s;
    }

    private static Sprite Inset(string name, float radius)
    {
        float side = 2f * (radius + 4f) + 16f;
        var s = new Sprite(name, P(side, side));
        var size = new Vector2(side, side);
        // A light line just under the well makes it look cut into the panel.
        s.Add(Rounded(new Vector2(0f, -1.5f), size + new Vector2(1f, 1f), radius + 0.5f, ShapeStyle.Fill(White(0.06f))));
        s.Add(Rounded(Vector2.zero, size, radius, ShapeStyle.Tinted()));
        s.Add(Rounded(new Vector2(0f, -2.5f), size - new Vector2(4f, 7f), radius - 2f, ShapeStyle.Outline(Black(0.16f), P(3f))));
        s.Add(Rounded(Vector2.zero, size - new Vector2(2f, 2f), radius - 1f, ShapeStyle.Outline(Black(0.32f), P(2f))));
        return s;
    }

    private static Sprite Button(string name, bool pressed)
    {
        float w = 2f * (ButtonRadius + 4f) + 8f, h = ButtonHeight;
        float top = h * 0.5f, bottom = -h * 0.5f;
        float drop = pressed ? ButtonPress : 0f;
        float lip = ButtonLip - drop;
        var s = new Sprite(name, P(w, h));
        float faceTop = top - drop, faceBottom = bottom + lip;
        float bodyMid = (faceTop + bottom) * 0.5f, bodyH = faceTop - bottom;
        float faceMid = (faceTop + faceBottom) * 0.5f, faceH = faceTop - faceBottom;
        s.Add(Rounded(new Vector2(0f, bodyMid - (pressed ? 2f : 4f)), new Vector2(w + 3f, bodyH + 2f), ButtonRadius + 1.5f, ShapeStyle.Fill(Black(0.24f))));
        // The lip: the face's colour in shadow.
        s.Add(Rounded(new Vector2(0f, bodyMid), new Vector2(w, bodyH), ButtonRadius, ShapeStyle.Tinted(new Color(0.62f, 0.62f, 0.62f))));
        s.Add(Rounded(new Vector2(0f, faceMid), new Vector2(w, faceH), ButtonRadius, ShapeStyle.Tinted()));
        // Gloss over the upper face, and a thin light edge along its top.
        s.Add(Rounded(new Vector2(0f, faceTop - 15f), new Vector2(w - 12f, 18f), 9f, ShapeStyle.Fill(White(0.20f))));
        s.Add(Rounded(new Vector2(0f, faceMid), new Vector2(w - 5f, faceH - 5f), ButtonRadius - 2.5f, ShapeStyle.Outline(White(0.16f), P(2f))));
        s.Add(Rounded(new Vector2(0f, bodyMid), new Vector2(w - 2f, bodyH - 2f), ButtonRadius - 1f, ShapeStyle.Outline(Black(0.42f), P(3f))));
        return s;
    }

    private static Sprite Capsule(string name, float radius, bool insetLook, bool gloss = true)
    {
        float w = 2f * radius + 8f, h = 2f * radius;
        var s = new Sprite(name, P(w, h));
        var size = new Vector2(w, h);
        s.Add(Rounded(Vector2.zero, size, radius, ShapeStyle.Tinted()));
        if (insetLook)
        {
            s.Add(Rounded(new Vector2(0f, -radius * 0.12f), size - new Vector2(radius * 0.3f, radius * 0.3f), radius * 0.85f,
                ShapeStyle.Outline(Black(0.18f), P(MathF.Max(1.5f, radius * 0.14f)))));
            s.Add(Rounded(Vector2.zero, size - new Vector2(2f, 2f), radius - 1f, ShapeStyle.Outline(Black(0.34f), P(2f))));
        }
        else
        {
            if (gloss && radius >= 8f)
                s.Add(Rounded(new Vector2(0f, radius * 0.42f), new Vector2(w - radius * 0.8f, radius * 0.6f), radius * 0.3f, ShapeStyle.Fill(White(0.24f))));
            s.Add(Rounded(Vector2.zero, size - new Vector2(2f, 2f), radius - 1f, ShapeStyle.Outline(Black(gloss ? 0.30f : 0.18f), P(radius >= 8f ? 2f : 1.2f))));
        }
        return s;
    }

    private static Sprite Knob(string name, float diameter, bool dot)
    {
        var s = new Sprite(name, P(diameter, diameter));
        float r = diameter * 0.5f - 3f;
        s.AddCircle(P(0f, -2.5f), P(r + 0.5f), ShapeStyle.Fill(Black(0.30f)));
        s.AddCircle(P(0f, 0.5f), P(r), new ShapeStyle(Color.FromHex("#F4F7FB"), Black(0.28f), P(2f)));
        s.AddEllipse(P(0f, r * 0.42f), P(r * 0.62f, r * 0.34f), ShapeStyle.Fill(White(0.85f)));
        if (dot) s.AddCircle(P(0f, 0.5f), P(r * 0.42f), new ShapeStyle(Color.white, Black(0.25f), P(1.5f), tint: true));
        return s;
    }

    private static Sprite Ring(string name, float radius, float width)
    {
        float side = 2f * (radius + 4f) + 16f;
        var s = new Sprite(name, P(side, side));
        s.Add(Rounded(Vector2.zero, new Vector2(side - width, side - width), radius - width * 0.5f,
            new ShapeStyle(null, Color.white, P(width), tintStroke: true)));
        return s;
    }

    private static Sprite JoystickBase(string name)
    {
        const float d = 220f;
        var s = new Sprite(name, P(d, d));
        s.AddCircle(Vector2.zero, P(108f), ShapeStyle.Fill(Black(0.28f)));
        s.AddCircle(Vector2.zero, P(102f), ShapeStyle.Outline(White(0.34f), P(8f)));
        s.AddCircle(Vector2.zero, P(62f), ShapeStyle.Outline(White(0.10f), P(2f)));
        // Four chevrons point the ways the stick goes.
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.y, dir.x);
            Vector2 At(float along, float across) => P(dir.x * along + side.x * across, dir.y * along + side.y * across);
            s.AddPolygon(ShapeStyle.Fill(White(0.42f)), At(88f, 0f), At(76f, 11f), At(76f, -11f));
        }
        return s;
    }

    private static Sprite JoystickKnob(string name)
    {
        const float d = 96f;
        var s = new Sprite(name, P(d, d));
        s.AddCircle(P(0f, -4f), P(44f), ShapeStyle.Fill(Black(0.30f)));
        s.AddCircle(P(0f, 0f), P(42f), new ShapeStyle(Color.white, Black(0.40f), P(3f), tint: true));
        s.AddCircle(P(0f, -3f), P(30f), ShapeStyle.Tinted(new Color(0.80f, 0.80f, 0.80f)));
        s.AddEllipse(P(0f, 18f), P(24f, 12f), ShapeStyle.Fill(White(0.35f)));
        return s;
    }

    private static Sprite Bezel(string name)
    {
        float edge = BezelOverlap + BezelRadius + 4f;
        float side = 2f * edge + 16f, half = side * 0.5f;
        var s = new Sprite(name, P(side, side));
        float hole = half - BezelOverlap;
        // The band: the outer edge follows the card's rounded corner it sits inside.
        s.AddPath(ShapeStyle.Tinted(), p =>
        {
            RoundedOutline(p, half, PanelRadius - 4f);
            RoundedOutline(p, hole, BezelRadius);
        }, evenOdd: true);
        // Shadow falling into the hole from its top edge, then the dark lip.
        s.Add(Rounded(new Vector2(0f, -3f), new Vector2(2f * hole - 2f, 2f * hole - 4f), BezelRadius, ShapeStyle.Outline(Black(0.30f), P(6f))));
        s.Add(Rounded(Vector2.zero, new Vector2(2f * hole, 2f * hole), BezelRadius, ShapeStyle.Outline(Black(0.45f), P(3f))));
        return s;
    }

    /// <summary>A closed rounded square of half size <paramref name="half"/> (canvas units) round the origin.</summary>
    private static void RoundedOutline(SpritePath p, float half, float radius)
    {
        float h = P(half), r = P(radius);
        p.MoveTo(h, -h + r)
            .ArcTo(new Vector2(h - r, h - r), r, 0f, 90f)
            .ArcTo(new Vector2(-h + r, h - r), r, 90f, 90f)
            .ArcTo(new Vector2(-h + r, -h + r), r, 180f, 90f)
            .ArcTo(new Vector2(h - r, -h + r), r, 270f, 90f)
            .Close();
    }

    private static Sprite Glow(string name)
    {
        var s = new Sprite(name, Vector2.one);
        // Rings of falling light: a soft disc without a gradient fill.
        for (int i = 0; i < 8; i++)
        {
            float r = 0.5f - i * 0.055f;
            s.AddCircle(Vector2.zero, r, ShapeStyle.Tinted(new Color(1f, 1f, 1f, 0.12f)));
        }
        return s;
    }
}
