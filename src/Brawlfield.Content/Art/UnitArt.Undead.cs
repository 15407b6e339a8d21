/*
 * Builds the body sprites for the six Undead units and the Cube Tower, which the unit table lists
 * under Structures. Build runs each recipe once, when the lazy table is first read, and keeps the
 * result for later lookups. A recipe opens its own Draw, adds shapes from the bottom up and hands
 * the canvas to Unit with no extra parts. Later shapes cover earlier ones, so the order of calls
 * decides what hides a joint, grips a weapon or lies in shadow. Figures face +y, so a larger y is
 * further forward.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;
using static Brawlfield.Content.Art.Figure;

namespace Brawlfield.Content.Art;

// The Undead: grey-green skin through torn clothes in faded team shades, poison green for everything that oozes.
public static partial class UnitArt
{
    /// <summary>Rips in a torn shirt: the undead skin showing through.</summary>
    private static void Tears(Draw d, params (float x, float y, float size)[] rips)
    {
        // Each rip is a lopsided four-cornered patch scaled by its size. For (-0.12, -0.06, 0.05)
        // the corners are (-0.17, -0.06), (-0.13, -0.025), (-0.07, -0.05) and (-0.105, -0.09). It
        // is painted skin, not a hole, so call this after the shirt is drawn.
        foreach (var (x, y, r) in rips)
            d.Poly(Flat(SkinUndead), x - r, y, x - r * 0.2f, y + r * 0.7f, x + r, y + r * 0.2f, x + r * 0.3f, y - r * 0.6f);
    }

    private static UnitSprites DrawZombie()
    {
        var d = new Draw("Zombie", 0.7f, 0.76f);
        // Arms reaching straight ahead, sleeves torn off at the elbow.
        Limb(d, SkinUndead, -0.13f, 0.16f, -0.12f, 0.36f);
        Limb(d, SkinUndead, 0.13f, 0.16f, 0.13f, 0.34f);
        // The sleeves run to y = 0.17 while the bare arms start at 0.16; drawn second, they cover
        // that joint.
        Sleeve(d, -0.2f, 0.02f, -0.14f, 0.17f, 0.6f, 0.11f);
        Sleeve(d, 0.2f, 0.02f, 0.14f, 0.17f, 0.6f, 0.11f);
        Torso(d, 0.26f, 0.15f, -0.02f, 0.75f);
        Tears(d, (-0.12f, -0.06f, 0.05f), (0.14f, 0.02f, 0.04f), (0.02f, -0.12f, 0.035f));
        d.Stroke(Crease, 0.012f, -0.02f, 0.08f, 0.06f, 0.04f);
        Hand(d, -0.12f, 0.37f, SkinUndead);
        Hand(d, 0.13f, 0.35f, SkinUndead);
        // Lank hair falling out in patches, a scar across the scalp.
        Head(d, 0.01f, 0.03f, 0.11f, SkinUndead);
        // Head got no hair colour here, so these four strands are the only hair and must come
        // after it.
        foreach (var (x0, y0, x1, y1) in new[] { (-0.07f, -0.01f, -0.09f, -0.07f), (-0.03f, -0.04f, -0.04f, -0.1f), (0.03f, -0.04f, 0.05f, -0.09f), (0.07f, 0.0f, 0.1f, -0.04f) })
            d.Stroke(HairBlack, 0.022f, x0, y0, x1, y1);
        d.Stroke(SkinUndeadDark, 0.015f, -0.06f, 0.04f, -0.01f, 0.08f);
        return Unit("Zombie", d);
    }

    private static UnitSprites DrawRunner()
    {
        var d = new Draw("Runner", 0.64f, 0.74f);
        // Bent forward in a sprint, arms flung back.
        Limb(d, SkinUndead, -0.17f, 0.04f, -0.25f, -0.2f, 0.085f);
        Limb(d, SkinUndead, 0.17f, 0.04f, 0.24f, -0.16f, 0.085f);
        // Drawn by hand instead of with Torso: a rounded front edge at y = 0.2 and a zigzag hem at
        // the back.
        d.Path(d.Team(0.7f), p => p.MoveTo(-0.22f, 0.06f).QuadTo(P(-0.2f, 0.2f), P(0f, 0.2f)).QuadTo(P(0.2f, 0.2f), P(0.22f, 0.06f))
            .LineTo(0.14f, -0.14f).LineTo(0.06f, -0.1f).LineTo(0f, -0.18f).LineTo(-0.07f, -0.1f).LineTo(-0.15f, -0.15f).Close());
        Tears(d, (-0.1f, 0.02f, 0.04f), (0.1f, -0.06f, 0.035f));
        Hand(d, -0.25f, -0.21f, SkinUndead);
        Hand(d, 0.24f, -0.17f, SkinUndead);
        // A red rag tied round the head, its ends streaming.
        d.Stick(Red, 0.02f, 0.02f, 0.06f, 0.08f, -0.08f);
        Head(d, 0f, 0.16f, 0.1f, SkinUndead, HairBrown, 0.7f);
        // The band shares the head's centre and sits just inside its 0.1 radius, so move both
        // together.
        d.Arc(Red, 0.022f, 0f, 0.16f, 0.095f, 0f, 360f);
        return Unit("Runner", d);
    }

    private static UnitSprites DrawBloater()
    {
        const float L = 0.035f;
        var d = new Draw("Bloater", 0.96f, 0.92f, line: L);
        Limb(d, SkinUndead, -0.34f, 0.02f, -0.4f, 0.18f, 0.11f);
        Limb(d, SkinUndead, 0.34f, 0.02f, 0.4f, 0.18f, 0.11f);
        // A huge swollen belly bursting out of a shirt far too small.
        d.Circle(0f, 0f, 0.4f, d.Solid(SkinUndead));
        // The ragged front edge stops at about y = 0.1 while the belly reaches 0.4, leaving most
        // of the front bare. At the back the curve only gets to y = -0.33, as its control point at
        // -0.5 pulls the line without lying on it.
        d.Path(d.Team(0.72f), p => p.MoveTo(-0.36f, -0.16f).QuadTo(P(-0.42f, 0.1f), P(-0.24f, 0.1f)).LineTo(-0.16f, 0.02f).LineTo(-0.04f, 0.08f)
            .LineTo(0.06f, 0.0f).LineTo(0.18f, 0.08f).LineTo(0.26f, 0.1f).QuadTo(P(0.42f, 0.1f), P(0.36f, -0.16f)).QuadTo(P(0f, -0.5f), P(-0.36f, -0.16f)).Close());
        Tears(d, (-0.12f, -0.18f, 0.05f), (0.16f, -0.22f, 0.04f));
        foreach (var (x, y, r) in new[] { (-0.16f, 0.22f, 0.06f), (0.14f, 0.28f, 0.05f), (0.24f, 0.14f, 0.045f), (-0.26f, 0.12f, 0.04f), (0.02f, 0.16f, 0.035f), (0.1f, -0.3f, 0.04f) })
        {
            d.Circle(x, y, r, Solid(Poison, L * 0.6f));
            // The shine moves and scales with its blister. Its far edge lies about 0.77 r from the
            // blister's centre, so it stays inside at any size.
            d.Circle(x - r * 0.3f, y + r * 0.3f, r * 0.35f, Flat(Highlight));
        }
        d.Stroke(SkinUndeadDark, 0.016f, -0.04f, 0.3f, 0.04f, 0.2f);
        // Stitches along the scar, each one 0.035 right of and 0.035 behind the last: they start
        // at (-0.05, 0.3), (-0.015, 0.265) and (0.02, 0.23).
        for (int i = 0; i < 3; i++) d.Stroke(SkinUndeadDark, 0.012f, -0.05f + i * 0.035f, 0.3f - i * 0.035f, -0.02f + i * 0.035f, 0.29f - i * 0.035f + 0.035f);
        Hand(d, -0.4f, 0.19f, SkinUndead, 0.065f);
        Hand(d, 0.4f, 0.19f, SkinUndead, 0.065f);
        Head(d, 0f, 0.04f, 0.1f, SkinUndead, HairBlack, 0.7f);
        return Unit("Bloater", d);
    }

    private static UnitSprites DrawSpitter()
    {
        var d = new Draw("Spitter", 0.66f, 0.74f);
        Limb(d, SkinUndead, -0.19f, 0.0f, -0.24f, 0.12f, 0.08f);
        Limb(d, SkinUndead, 0.19f, 0.0f, 0.24f, 0.12f, 0.08f);
        Torso(d, 0.25f, 0.14f, -0.04f, 0.72f);
        Tears(d, (0.1f, -0.08f, 0.045f), (-0.14f, -0.02f, 0.035f));
        Hand(d, -0.24f, 0.13f, SkinUndead);
        Hand(d, 0.24f, 0.13f, SkinUndead);
        // A swollen throat sac of venom under the jaw, drops dribbling ahead.
        d.Circle(0f, 0.15f, 0.095f, d.Solid(Poison));
        d.Circle(-0.03f, 0.18f, 0.03f, Flat(Highlight));
        d.Circle(0.03f, 0.29f, 0.025f, Flat(Poison)).Circle(-0.02f, 0.34f, 0.018f, Flat(Poison));
        // Comes after the throat sac, whose back edge at y = 0.055 lies under the head's front
        // edge at 0.1; drawn earlier, the head would have the sac on top of its face.
        Head(d, 0f, 0.0f, 0.1f, SkinUndeadDark, HairBlack, 0.7f);
        return Unit("Spitter", d);
    }

    private static UnitSprites DrawNecromancer()
    {
        var d = new Draw("Necromancer", 0.76f, 0.82f);
        Cape(d, 0.54f, 0.34f, d.Team(0.5f));
        Sleeve(d, -0.2f, 0.02f, -0.22f, 0.2f, 0.5f, 0.13f);
        Sleeve(d, 0.2f, 0.02f, 0.25f, 0.1f, 0.5f, 0.13f);
        Torso(d, 0.26f, 0.15f, -0.02f, 0.62f);
        for (int i = -2; i <= 2; i++) d.Circle(i * 0.06f, -0.1f, 0.025f, Solid(Bone, d.line * 0.5f));
        // A staff crowned with a skull and green fire.
        d.Stick(WoodDark, 0.035f, 0.25f, -0.14f, 0.26f, 0.42f);
        Flame(d, 0.26f, 0.5f, 0.1f, 90f, Poison, Color.FromHex("#E6FFB8"));
        // Covers the base of the fire, so the flames seem to rise from behind the skull.
        d.Circle(0.26f, 0.46f, 0.06f, d.Solid(Bone));
        d.Circle(0.24f, 0.47f, 0.014f, Flat(Dark)).Circle(0.28f, 0.47f, 0.014f, Flat(Dark));
        d.Circle(-0.22f, 0.22f, 0.08f, Flat(Poison.WithAlpha(0.4f)));
        Hand(d, 0.25f, 0.1f, SkinUndead);
        Hand(d, -0.22f, 0.2f, SkinUndead);
        // A deep hood: only the eyes glow in its shadow.
        d.Circle(0f, 0.01f, 0.135f, d.Team(0.42f));
        // The hood replaces Head. Its front edge is at y = 0.145 and the dark opening ends at
        // 0.135, which leaves a thin rim of cloth ahead of the face.
        d.Circle(0f, 0.06f, 0.075f, Flat(Dark));
        d.Circle(-0.03f, 0.08f, 0.015f, Flat(Poison)).Circle(0.03f, 0.08f, 0.015f, Flat(Poison));
        return Unit("Necromancer", d);
    }

    private static UnitSprites DrawSkeleton()
    {
        var d = new Draw("Skeleton", 0.66f, 0.7f);
        // A cracked shield in the team colour and a rusty sword.
        d.Circle(-0.24f, 0.17f, 0.13f, d.Solid(WoodDark));
        d.Circle(-0.24f, 0.17f, 0.105f, d.Team(0.85f));
        d.Stroke(Dark, 0.012f, -0.3f, 0.24f, -0.24f, 0.17f, -0.26f, 0.1f);
        d.Stick(Bone, 0.03f, -0.16f, 0.02f, -0.22f, 0.15f);
        d.Stick(Bone, 0.03f, 0.16f, 0.02f, 0.21f, 0.16f);
        // Ribs seen from above around a spine, under a tattered team sash.
        d.Stick(Bone, 0.035f, 0f, -0.16f, 0f, 0.08f);
        for (int i = 0; i < 4; i++)
        {
            float y = 0.04f - i * 0.055f, w = 0.17f - i * 0.015f;
            // The rib is stroked twice: first in the outline colour, wider by one line width on
            // each side, then in bone on top. Ribs shorten towards the back, from a half width of
            // 0.17 at y = 0.04 to 0.125 at y = -0.125.
            d.Curve(Outline, 0.024f + 2f * d.line, P(-w, y - 0.02f), P(0f, y + 0.05f), P(w, y - 0.02f));
            d.Curve(Bone, 0.024f, P(-w, y - 0.02f), P(0f, y + 0.05f), P(w, y - 0.02f));
        }
        // The shoulder bones hide the inner ends of both arms and the tips of the front rib, so
        // they follow them.
        d.Ellipse(-0.16f, 0.02f, 0.05f, 0.04f, d.Solid(Bone)).Ellipse(0.16f, 0.02f, 0.05f, 0.04f, d.Solid(Bone));
        d.Poly(d.Team(), -0.2f, 0.06f, -0.12f, 0.1f, 0.18f, -0.12f, 0.14f, -0.2f, 0.1f, -0.14f, 0.06f, -0.22f, -0.02f, -0.1f);
        Sword(d, P(0.21f, 0.16f), 87f, 0.38f, 0.06f, Color.FromHex("#B49274"), Iron);
        // Same point as the sword's grip, and drawn after it so that the fingers close over the
        // handle.
        Hand(d, 0.21f, 0.16f, Bone, 0.045f);
        d.Circle(0f, 0.03f, 0.1f, d.Solid(Bone));
        d.Circle(-0.037f, 0.08f, 0.025f, Flat(Dark)).Circle(0.037f, 0.08f, 0.025f, Flat(Dark));
        d.Stroke(Crease, 0.01f, 0.03f, -0.04f, 0.05f, 0.0f);
        return Unit("Skeleton", d);
    }

    private static UnitSprites DrawCubeTower()
    {
        const float L = 0.045f;
        var d = new Draw("Cube Tower", 1.2f, 1.2f, line: L);
        // A square keep with battlements, holding up a glowing cube in the team colour.
        d.Box(0f, 0f, 1.1f, 1.1f, 0.08f, d.Solid(Stone));
        for (int i = 0; i < 5; i++)
        {
            // t takes -0.44, -0.22, 0, 0.22 and 0.44, and each value places one block on all four
            // sides. Blocks 0.12 wide leave gaps of 0.1; at the corners the end blocks of two
            // sides overlap and close the wall.
            float t = -0.44f + i * 0.22f;
            foreach (var (x, y) in new[] { (t, 0.5f), (t, -0.5f), (0.5f, t), (-0.5f, t) })
                d.Box(x, y, 0.12f, 0.12f, 0.02f, Solid(StoneLight, L * 0.6f));
        }
        d.Box(0f, 0f, 0.78f, 0.78f, 0.04f, Flat(StoneDark));
        // The grey glow is not a team fill by itself; setting tint on a copy of it lets the team
        // colour reach it.
        d.Circle(0f, 0f, 0.38f, Flat(Grey(1f).WithAlpha(0.35f)) with { tint = true });
        // The cube is a hexagon of radius r, with h = r * cos 30°, about 0.26. Its three faces
        // meet at (0, 0) and darken from 1 on top to 0.78 on the left and 0.58 on the right.
        // Change r and all the faces and the highlight follow.
        const float r = 0.3f, h = r * 0.866f;
        d.Poly(d.Team(1f), 0f, r, h, r * 0.5f, 0f, 0f, -h, r * 0.5f);
        d.Poly(d.Team(0.78f), -h, r * 0.5f, 0f, 0f, 0f, -r, -h, -r * 0.5f);
        d.Poly(d.Team(0.58f), 0f, 0f, h, r * 0.5f, h, -r * 0.5f, 0f, -r);
        d.Poly(Flat(Highlight), 0f, r * 0.8f, h * 0.5f, r * 0.55f, 0f, r * 0.3f, -h * 0.5f, r * 0.55f);
        return Unit("Cube Tower", d);
    }
}
