/*
 * Checks widgets by building them in a KitScene callback, keeping them in captured locals and
 * reading back their geometry, colours and state. The slicing theory asks an image for its mesh
 * directly and compares it with numbers worked out from the sprite's bounds and borders. The
 * interaction tests send clicks and drags through the scene at points taken from the widgets' own
 * positions. They advance time through its h member where a fade, slide or layout has to settle
 * first. Several expected colours come from UiPalette.dark, so that palette must be in force when
 * those scenes are built.
 */
using Brawlfield.Content.UI;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests.Gallery;

/// <summary>The widget kit headless: how its pieces are drawn and how they answer the pointer and the keyboard.</summary>
public sealed class KitTests
{
    /// <summary>
    /// Each row is one run of the slicing theory. The first value must be a name that Skin knows; a
    /// name may recur, since its borders stay the same while the element's size changes.
    /// </summary>
    public static IEnumerable<object[]> slicedCases()
    {
        // name, width, height, fill centre
        yield return ["card", 420f, 250f, true];
        yield return ["card", 1800f, 900f, true];
        yield return ["card", 30f, 18f, true];
        yield return ["button", 210f, 68f, true];
        yield return ["button", 150f, 52f, true];
        // The one row with an open middle: with room for all nine patches, 3 × 3 − 1 = 8 are
        // expected.
        yield return ["bezel", 848f, 520f, false];
        yield return ["track", 80f, 40f, true];
        yield return ["thin fill", 6f, 16f, true];
    }

    /// <summary>
    /// An unknown name throws while the scene is being built, so a new skin needs an arm here as
    /// well as rows above.
    /// </summary>
    private static (Sprite sprite, SliceBorder border) Skin(string name) => name switch
    {
        "card" => (SkinSprites.cardSprite, SkinSprites.CardBorder),
        "button" => (SkinSprites.buttonSprite, SkinSprites.ButtonBorder),
        "bezel" => (SkinSprites.bezelSprite, SkinSprites.BezelBorder),
        "track" => (SkinSprites.trackSprite, SkinSprites.TrackBorder),
        "thin fill" => (SkinSprites.thinFillSprite, SkinSprites.ThinBorder),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(slicedCases))]
    public void Sliced_skin_hangs_its_shadow_outside_and_never_stretches_the_sprite_past_its_corners(string name, float width, float height, bool fillCenter)
    {
        SkinImage img = null!;
        // The callback must have run by the time the constructor returns, because img is used
        // straight afterwards. The widget tests below rely on the same order.
        using var s = new KitScene(root =>
        {
            var (sprite, border) = Skin(name);
            img = new GameObject(name, root, typeof(RectTransform), typeof(SkinImage)).GetComponent<SkinImage>()!;
            img.sprite = sprite;
            img.type = Image.Type.Sliced;
            img.sliceBorder = border;
            img.fillCenter = fillCenter;
            img.rectTransform.Center(new Vector2(width, height));
        });
        var mesh = new UIMesh();
        img.PopulateMesh(mesh);
        var sprite = img.sprite!;
        var nominal = sprite.bounds;
        var content = sprite.contentBounds;
        float u = img.unitsPerSpriteUnit;
        var border = img.sliceBorder;
        // Corners shrink when two opposite borders together exceed the element, and the tighter
        // axis sets one factor for both, which keeps their proportions. Borders adding up to 40
        // canvas units across a width of 30 give k = 0.75; when both pairs fit, k stays 1.
        float k = MathF.Min(1f, MathF.Min(width / ((border.left + border.right) * u), height / ((border.bottom + border.top) * u)));

        // The host picks a raster's resolution from the largest stretch between consecutive vertices: it must be the
        // corners' own scale (canvas units per sprite unit), whatever the size of the element.
        float worst = 0f;
        // Neighbours in list order are compared whether or not a triangle joins them, so the order
        // in which the mesh emits its vertices matters.
        for (int i = 0; i + 1 < mesh.vertices.Count; i++)
        {
            var a = mesh.vertices[i];
            var b = mesh.vertices[i + 1];
            float du = MathF.Abs(b.uv.x - a.uv.x) * nominal.width, dv = MathF.Abs(b.uv.y - a.uv.y) * nominal.height;
            // Pairs that share a texture coordinate on an axis are skipped there, which avoids
            // dividing by zero.
            if (du > 1e-5f) worst = MathF.Max(worst, MathF.Abs(b.position.x - a.position.x) / du);
            if (dv > 1e-5f) worst = MathF.Max(worst, MathF.Abs(b.position.y - a.position.y) / dv);
        }
        // The band is two-sided: a stretched middle would push worst above u * k, and corners
        // drawn too small would leave it below.
        Assert.InRange(worst, u * k * 0.999f, u * k * 1.001f);

        // The drawing covers the rectangle plus what the sprite paints outside its nominal box, scaled with the corners.
        float xMin = mesh.vertices.Min(v => v.position.x), xMax = mesh.vertices.Max(v => v.position.x);
        float yMin = mesh.vertices.Min(v => v.position.y), yMax = mesh.vertices.Max(v => v.position.y);
        var r = img.rectTransform.rect;
        // The rect lines up with the nominal box, so only the overhang lies outside it. An
        // overhang of 0.1 sprite units at u = 100 and k = 0.5 moves the edge out by 5 canvas
        // units.
        Assert.Equal(r.xMin - (nominal.xMin - content.xMin) * u * k, xMin, 3);
        Assert.Equal(r.xMax + (content.xMax - nominal.xMax) * u * k, xMax, 3);
        Assert.Equal(r.yMin - (nominal.yMin - content.yMin) * u * k, yMin, 3);
        Assert.Equal(r.yMax + (content.yMax - nominal.yMax) * u * k, yMax, 3);
        // Texture coordinates stay on what the sprite paints.
        foreach (var v in mesh.vertices)
        {
            // Coordinates 0 to 1 span the nominal box, so the overhang lies below 0 or above 1.
            // Converting back to sprite units makes it comparable with contentBounds.
            float sx = nominal.xMin + v.uv.x * nominal.width, sy = nominal.yMin + v.uv.y * nominal.height;
            Assert.InRange(sx, content.xMin - 1e-4f, content.xMax + 1e-4f);
            Assert.InRange(sy, content.yMin - 1e-4f, content.yMax + 1e-4f);
        }
        // Two triangles for each patch drawn: nine, eight when the middle is left open, fewer when the corners meet.
        int columns = width - (border.left + border.right) * u * k > 1e-3f ? 3 : 2;
        // An axis has three bands while some middle is left and two when the borders use it up. As
        // k is shared, a wide, low element can have 3 columns but 2 rows, hence 6 patches.
        int rows = height - (border.bottom + border.top) * u * k > 1e-3f ? 3 : 2;
        int expected = columns * rows - (!fillCenter && columns == 3 && rows == 3 ? 1 : 0);
        Assert.Equal(expected, mesh.indices.Count / 6);
    }

    [Fact]
    public void Chunky_button_lights_under_the_pointer_sinks_while_pressed_and_greys_when_locked()
    {
        Button button = null!;
        int clicks = 0;
        using var s = new KitScene(root => button = UiKit.Button(root, "SIMULATE", () => clicks++, ButtonStyle.Primary, UiIcons.play));
        var skin = button.GetComponent<ButtonSkin>()!;
        var face = button.GetComponent<SkinImage>()!;
        var centre = KitScene.CentreOf(button);
        var primary = UiPalette.dark.primary;
        Assert.Equal(primary, face.color);
        // Kept for the press check, which expects the label lower than this by exactly
        // ButtonPress.
        float rest = skin.content!.anchoredPosition.y;
        Assert.True(rest > 0f, "the label sits on the face, above the lip");

        s.MouseTo(centre);
        // The face fades to its hover colour, so time has to pass before the comparison;
        // AssertNear absorbs any small remainder.
        s.h.Seconds(0.4f);
        Assert.Equal(ButtonSkin.Look.Hover, skin.look);
        AssertNear(UiPalette.Lighten(primary, ButtonSkin.HoverLighten), face.color);

        s.MouseDown(centre);
        // Look, sprite and label offset are checked without a further wait, unlike the faded
        // colours.
        Assert.Equal(ButtonSkin.Look.Pressed, skin.look);
        Assert.Same(SkinSprites.buttonPressedSprite, face.sprite);
        Assert.Equal(rest - SkinSprites.ButtonPress, skin.content.anchoredPosition.y, 3);
        // Held but off the button: it comes back up, and releasing there is no click.
        s.MouseTo(centre + new Vector2(400f, 0f));
        Assert.NotEqual(ButtonSkin.Look.Pressed, skin.look);
        Assert.Same(SkinSprites.buttonSprite, face.sprite);
        s.MouseUp(centre + new Vector2(400f, 0f));
        Assert.Equal(0, clicks);

        s.Click(centre);
        // This total is also the baseline that the click on the locked button must leave
        // unchanged.
        Assert.Equal(1, clicks);

        button.interactable = false;
        s.h.Seconds(0.4f);
        Assert.Equal(ButtonSkin.Look.Disabled, skin.look);
        AssertNear(UiPalette.dark.disabled, face.color);
        s.Click(centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pill_switch_flips_on_click_and_its_knob_slides_to_the_lit_end()
    {
        Toggle toggle = null!;
        var heard = new List<bool>();
        using var s = new KitScene(root => toggle = UiKit.Toggle(root, false, heard.Add));
        var skin = toggle.GetComponent<ToggleSkin>()!;
        var lit = skin.fill!;
        // The knob sits at −travel when off and +travel when on, so a flip moves it by twice
        // travel. The lit fill shows the state through its cross-fade alpha, 0 or 1.
        Assert.Equal(-skin.travel, skin.knob!.anchoredPosition.x, 3);
        Assert.Equal(0f, lit.crossFadeColor.a, 3);

        s.Click(KitScene.CentreOf(toggle));
        s.h.Seconds(0.5f);
        Assert.True(toggle.isOn);
        Assert.Equal([true], heard);
        Assert.Equal(skin.travel, skin.knob.anchoredPosition.x, 2);
        Assert.Equal(1f, lit.crossFadeColor.a, 3);

        s.Click(KitScene.CentreOf(toggle));
        s.h.Seconds(0.5f);
        Assert.False(toggle.isOn);
        Assert.Equal(-skin.travel, skin.knob.anchoredPosition.x, 2);
        // Comparing the whole list also catches a callback that fires twice for one flip.
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void Slider_lights_its_ticks_up_to_the_value_and_follows_a_drag()
    {
        Slider slider = null!;
        var heard = new List<float>();
        using var s = new KitScene(root => slider = UiKit.Slider(root, 0f, 10f, 3f, wholeNumbers: true, heard.Add));
        var skin = slider.GetComponent<SliderSkin>()!;
        // Whole steps from 0 to 10 inclusive make 11 ticks; at the value 3, the four ticks 0 to 3
        // are lit.
        Assert.Equal(11, skin.ticks.Count);
        s.h.Step();
        var lit = UiPalette.dark.secondary;
        Assert.Equal([0f, 1f, 2f, 3f], skin.ticks.Where(t => t.mark.color == lit).Select(t => t.value).ToArray());

        var handle = KitScene.CentreOf(skin.handle!);
        var track = skin.track!.rectTransform.OnScreen();
        // The drag ends 50 beyond the track, so a value of 10 shows that it is held at the
        // maximum.
        s.Drag(handle, new Vector2(track.xMax + 50f, handle.y));
        Assert.Equal(10f, slider.value);
        Assert.Equal(10f, heard[^1]);
        Assert.All(heard, v => Assert.Equal(MathF.Round(v), v));
        Assert.All(skin.ticks, t => Assert.Equal(lit, t.mark.color));
        // The handle stands at the track's end.
        Assert.Equal(track.xMax, KitScene.CentreOf(skin.handle!).x, 1);
    }

    [Fact]
    public void Scroll_bar_handle_shows_the_share_in_view_and_dragging_it_scrolls_the_list()
    {
        ScrollRect scroll = null!;
        using var s = new KitScene(root =>
        {
            var holder = UiKit.Box(root, "Holder").Center(new Vector2(400f, 300f));
            scroll = UiKit.ScrollList(holder, 8f);
            for (int i = 0; i < 30; i++) UiKit.Panel(scroll.content!, PanelStyle.Card, "Row " + i).Sized(-1f, 60f);
        });
        s.h.Step(2);
        var bar = scroll.GetComponentInChildren<ScrollBar>()!;
        var track = ((RectTransform)bar.transform).OnScreen();
        var handle = bar.handle!.rectTransform.OnScreen();
        // A ratio of heights in the same units, so it applies to the track's on-screen height at
        // any canvas scale. The rows alone come to 30 × 60 = 1800, so a 300-unit view shows about
        // 0.17 before any spacing.
        float share = scroll.viewRect.rect.height / scroll.content!.rect.height;
        Assert.InRange(share, 0.1f, 0.2f);
        Assert.Equal(track.height * share, handle.height, 1);
        Assert.Equal(track.yMax, handle.yMax, 1); // the list starts at its top

        // Overshoots the track's bottom by 40 to show that the handle stops there; position 0 is
        // the end of the list.
        s.Drag(handle.center, new Vector2(handle.center.x, track.yMin - 40f));
        s.h.Seconds(0.5f);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 2);
        Assert.Equal(track.yMin, bar.handle.rectTransform.OnScreen().yMin, 1);

        // A list that fits hides its bar.
        for (int i = scroll.content.childCount - 1; i >= 3; i--) Engine.Object.Destroy(scroll.content.GetChild(i).gameObject);
        // Rows 0 to 2 remain, 180 units of row height in a 300-unit holder. The steps give the
        // removal and the new layout time to reach the bar.
        s.h.Step(3);
        // Hidden means fully transparent here: the handle still exists and can be read.
        Assert.Equal(0f, bar.handle.color.a);
    }

    [Fact]
    public void Text_field_shows_its_ring_while_it_has_the_keyboard()
    {
        InputField field = null!;
        // Stays null until the callback runs, so the last check on it proves that leaving the
        // field reported the text.
        string? ended = null;
        using var s = new KitScene(root => field = UiKit.InputField(root, "Enter your name…", v => ended = v));
        var ring = field.GetComponent<FocusRing>()!.ring!;
        Assert.False(ring.enabled);
        Assert.True(field.placeholder!.enabled);

        s.Click(KitScene.CentreOf(field));
        s.h.Seconds(0.3f);
        Assert.True(field.isFocused);
        Assert.True(ring.enabled);
        Assert.Equal(1f, ring.color.a, 3);
        // The text goes into the shared input state, not the field, so a step must run before the
        // field shows it; the click above gave the field the focus it needs.
        Input.state.AddText("Ada");
        s.h.Step();
        Assert.Equal("Ada", field.text);
        Assert.False(field.placeholder.enabled);

        s.Click(new Vector2(40f, 40f));
        s.h.Seconds(0.3f);
        Assert.False(field.isFocused);
        Assert.Equal("Ada", ended);
        Assert.False(ring.enabled);
    }

    [Fact]
    public void The_stick_knob_stays_inside_the_ring_and_reports_its_deflection()
    {
        Joystick stick = null!;
        using var s = new KitScene(root => stick = UiKit.Joystick(root));
        var centre = KitScene.CentreOf(stick);
        s.MouseDown(centre);
        s.MouseTo(centre + new Vector2(300f, 0f));
        Assert.Equal(1f, stick.Horizontal, 3);
        Assert.Equal(0f, stick.Vertical, 3);
        // At full tilt the knob's disc (radius 43.5 with its rim) may cover the ring but not pass its outer edge (106).
        Assert.True(stick.handle!.anchoredPosition.magnitude + 43.5f <= 106f, $"knob at {stick.handle.anchoredPosition}");
        // With the check above, this puts the knob's offset between 40 and 106 − 43.5 = 62.5, so a
        // knob that never moved fails too.
        Assert.True(stick.handle.anchoredPosition.x > 40f, "the knob follows the finger");
        // The release happens far outside the stick and must still reach it, or the deflection
        // would remain.
        s.MouseUp(centre + new Vector2(300f, 0f));
        Assert.Equal(Vector2.zero, stick.Direction);
    }

    [Fact]
    public void A_theme_swap_recolours_every_themed_element_and_the_skins()
    {
        Image panel = null!;
        Engine.Text label = null!;
        Button button = null!;
        Toggle toggle = null!;
        using var s = new KitScene(root =>
        {
            panel = UiKit.Panel(root);
            label = UiKit.Label(panel.transform, "Settings", UiTextSize.Heading, FontStyle.Bold);
            button = UiKit.Button(panel.transform, "Play", null, ButtonStyle.Neutral);
            toggle = UiKit.Toggle(panel.transform, false);
        });
        Assert.Equal(UiPalette.dark.panel, panel.color);
        Assert.Equal(UiPalette.dark.text, label.color);

        // Panel and label are compared exactly straight after the swap; the button's face gets 0.4
        // s and a tolerance because it fades.
        UiKit.SetTheme(UiPalette.light);
        Assert.Equal(UiPalette.light.panel, panel.color);
        Assert.Equal(UiPalette.light.text, label.color);
        s.h.Seconds(0.4f);
        AssertNear(UiPalette.light.neutral, button.GetComponent<SkinImage>()!.color);
        Assert.Equal(UiPalette.light.neutralText, button.GetComponent<ButtonSkin>()!.label!.color);
        Assert.Equal(UiPalette.light.trackOff, toggle.GetComponent<SkinImage>()!.color);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void Kit_canvases_scale_as_the_layout_math_says(int width, int height)
    {
        using var s = new KitScene(width: width, height: height);
        // No step runs in this test, so the layout is forced before the scale and the rect are
        // read.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(UiKit.CanvasScale(width, height), s.canvas.scaleFactor, 4);
        var size = s.canvas.rectTransform.rect.size;
        // Canvas units times the scale give window pixels: at a scale of 2/3, 1280 pixels would be
        // 1920 units.
        Assert.Equal(width / s.canvas.scaleFactor, size.x, 2);
        Assert.Equal(height / s.canvas.scaleFactor, size.y, 2);
    }

    /// <summary>
    /// Compares each channel, alpha included; the default tolerance is about 2.5 levels out of 255.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance &&
                    MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance,
            $"expected {expected}, got {actual}");
}
