/*
 * Turns a unit's name into its shop icon and holds the drawing helpers that the recipes share.
 * DrawPortrait looks the name up in the portraits table, opens a canvas with Portrait, lets the
 * recipe paint on it and passes it through FitIcon. Bust recipes call Shoulders and Face first,
 * because Hair, Helm and Beard are drawn over the head and take the centre and radius that Face
 * returns. Recipes for units without a bust can hand a finished sprite to FitBody instead.
 */
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;

namespace Brawlfield.Content.Art;

// Shop portraits: a bust seen from the front, the weapon behind or beside the head, the headgear that names the unit.
// Machines, buildings and beasts without a face show their own body, turned to fill the icon.
public static partial class IconArt
{
    /// <summary>
    /// Face reads this three times, for eyes, brows and mouth. Calm has no case of its own, and a
    /// new value would likewise fall through to the open eyes, arched brows and slight smile.
    /// </summary>
    private enum Look { Calm, Fierce, Happy, Grim, Closed }

    private static Draw Portrait(string unit) => new(unit + " Icon", Size, Size, line: 0.035f);

    /// <summary>The shoulders in the team colour, cut off by the icon's bottom edge.</summary>
    private static void Shoulders(Draw d, float shade = 1f, float width = 0.42f, float top = -0.16f)
    {
        // The base stays at y -0.48 whatever top is; top moves only the neckline and the curve. By
        // default the left side rises to (-0.42, -0.38) and rounds off to the neck at (-0.14,
        // -0.16).
        d.Path(d.Team(shade), p => p.MoveTo(-width, -0.48f).LineTo(-width, -0.38f).QuadTo(P(-width + 0.02f, top - 0.02f), P(-0.14f, top))
            .LineTo(0.14f, top).QuadTo(P(width - 0.02f, top - 0.02f), P(width, -0.38f)).LineTo(width, -0.48f).Close());
        d.Ellipse(-width * 0.45f, top - 0.08f, width * 0.35f, 0.05f, Flat(Highlight), 8f);
    }

    /// <summary>Neck, ears, head, eyes, brows, nose and mouth; the head's centre and radius are returned for the hats.</summary>
    private static (float y, float r) Face(Draw d, Color skin, Look look = Look.Calm, float y = 0.06f, float r = 0.2f, bool ears = true, Color? eyes = null)
    {
        // The neck goes first so that the head covers its upper end. Its height is fixed while its
        // width follows r: by default it runs from y -0.25 to -0.11, and the chin is at -0.14.
        d.Box(0f, y - r - 0.04f, r * 0.7f, 0.14f, 0.03f, d.Solid(skin));
        if (ears) d.Circle(-r * 0.98f, y - 0.01f, r * 0.22f, d.Solid(skin)).Circle(r * 0.98f, y - 0.01f, r * 0.22f, d.Solid(skin));
        d.Circle(0f, y, r, d.Solid(skin));
        // A null eyes means dark eyes with a glint; a given colour also leaves the glint out,
        // which makes the eyes look as if they glow.
        var eye = eyes ?? Dark;
        float ex = r * 0.38f, ey = y + r * 0.02f;
        if (look == Look.Closed)
        {
            d.Arc(eye, r * 0.07f, -ex, ey, r * 0.1f, 200f, 140f).Arc(eye, r * 0.07f, ex, ey, r * 0.1f, 200f, 140f);
        }
        else
        {
            d.Ellipse(-ex, ey, r * 0.11f, r * 0.16f, Flat(eye)).Ellipse(ex, ey, r * 0.11f, r * 0.16f, Flat(eye));
            // The glints are shifted the same way in both eyes, not mirrored, so the light seems
            // to come from one side.
            if (eyes is null) d.Circle(-ex + r * 0.03f, ey + r * 0.06f, r * 0.045f, Flat(Paper)).Circle(ex + r * 0.03f, ey + r * 0.06f, r * 0.045f, Flat(Paper));
        }
        float by = ey + r * 0.3f;
        switch (look)
        {
            case Look.Fierce:
                // The outer end is higher than the inner one, so the brows slant down to the nose:
                // with r 0.2 from 0.14 to 0.112.
                d.Stroke(Dark, r * 0.1f, -ex - r * 0.18f, by + r * 0.08f, -ex + r * 0.15f, by - r * 0.06f);
                d.Stroke(Dark, r * 0.1f, ex + r * 0.18f, by + r * 0.08f, ex - r * 0.15f, by - r * 0.06f);
                break;
            case Look.Grim:
                d.Stroke(Dark, r * 0.1f, -ex - r * 0.16f, by, -ex + r * 0.16f, by);
                d.Stroke(Dark, r * 0.1f, ex - r * 0.16f, by, ex + r * 0.16f, by);
                break;
            default:
                d.Arc(Dark, r * 0.08f, -ex, by - r * 0.12f, r * 0.16f, 50f, 80f).Arc(Dark, r * 0.08f, ex, by - r * 0.12f, r * 0.16f, 50f, 80f);
                break;
        }
        d.Circle(0f, y - r * 0.18f, r * 0.08f, Flat(Crease));
        float my = y - r * 0.5f;
        switch (look)
        {
            // The smile is the bottom of a circle, from 215 to 325 degrees, and about 0.39r wide;
            // the default mouth is cut the same way but only about 0.21r wide.
            case Look.Happy: d.Arc(Dark, r * 0.07f, 0f, my + r * 0.18f, r * 0.24f, 215f, 110f); break;
            case Look.Fierce: d.Stroke(Dark, r * 0.07f, -r * 0.18f, my, 0f, my + r * 0.04f, r * 0.18f, my); break;
            case Look.Grim: d.Stroke(Dark, r * 0.07f, -r * 0.16f, my, r * 0.16f, my); break;
            default: d.Arc(Dark, r * 0.07f, 0f, my + r * 0.12f, r * 0.16f, 230f, 80f); break;
        }
        // These are the arguments unchanged, handed back so that a recipe relying on the defaults
        // need not repeat them.
        return (y, r);
    }

    /// <summary>Hair covering the top of the head, as a cap of the given colour.</summary>
    private static void Hair(Draw d, Color c, float y, float r, float low = 0.25f)
    {
        // The cap is 1.04r wide on each side to cover the head's edge. low sets only the height of
        // its two side ends; the fringe stays at y + 0.6r in the middle.
        d.Path(d.Solid(c), p => p.MoveTo(-r * 1.04f, y + r * low).QuadTo(P(-r * 1.1f, y + r * 1.25f), P(0f, y + r * 1.12f))
            .QuadTo(P(r * 1.1f, y + r * 1.25f), P(r * 1.04f, y + r * low)).QuadTo(P(r * 0.5f, y + r * 0.62f), P(0f, y + r * 0.6f))
            .QuadTo(P(-r * 0.5f, y + r * 0.62f), P(-r * 1.04f, y + r * low)).Close());
    }

    /// <summary>A round helmet over the head with a brim line.</summary>
    private static void Helm(Draw d, Color metal, float y, float r, float low = 0.2f)
    {
        d.Path(d.Solid(metal), p => p.MoveTo(-r * 1.12f, y + r * low).QuadTo(P(-r * 1.15f, y + r * 1.35f), P(0f, y + r * 1.3f))
            .QuadTo(P(r * 1.15f, y + r * 1.35f), P(r * 1.12f, y + r * low)).Close());
        // The brim is centred on the dome's straight lower edge and hides it, reaching 1.15r to
        // each side against the dome's 1.12r.
        d.Box(0f, y + r * low, r * 2.3f, r * 0.22f, r * 0.1f, d.Solid(Color.Lerp(metal, Dark, 0.25f)));
        d.Ellipse(-r * 0.45f, y + r * 0.95f, r * 0.3f, r * 0.14f, Flat(Highlight), 20f);
    }

    private static void Beard(Draw d, Color c, float y, float r, float length = 0.9f)
    {
        // length sets how far the beard hangs below the chin: its tip is at y - r(0.75 + length),
        // so with the defaults at 0.06 - 0.33 = -0.27.
        d.Path(d.Solid(c), p => p.MoveTo(-r * 0.95f, y - r * 0.05f).QuadTo(P(-r * 0.9f, y - r * (0.6f + length)), P(0f, y - r * (0.75f + length)))
            .QuadTo(P(r * 0.9f, y - r * (0.6f + length)), P(r * 0.95f, y - r * 0.05f)).QuadTo(P(r * 0.5f, y - r * 0.45f), P(0f, y - r * 0.4f))
            .QuadTo(P(-r * 0.5f, y - r * 0.45f), P(-r * 0.95f, y - r * 0.05f)).Close());
        // The beard covers the mouth from Face at y - 0.5r, so an open one is painted on top.
        d.Ellipse(0f, y - r * 0.52f, r * 0.25f, r * 0.08f, Flat(Dark));
    }

    /// <summary>A unit's own body turned and scaled to fill the icon: for machines, buildings and crates.</summary>
    private static void FitBody(Draw d, Sprite body, float rotation = 0f, float fill = 0.9f)
    {
        var b = body.contentBounds;
        float a = MathF.Abs(rotation * Mathf.Deg2Rad);
        // The extents are those of the upright box around the turned body. A body 2 wide and 1
        // high turned by 30 degrees needs 2.23 by 1.87, so the scale is 0.9 / 2.23, about 0.40.
        // The bounds must not be empty, as the larger extent is the divisor.
        float extentX = b.width * MathF.Abs(MathF.Cos(a)) + b.height * MathF.Abs(MathF.Sin(a));
        float extentY = b.width * MathF.Abs(MathF.Sin(a)) + b.height * MathF.Abs(MathF.Cos(a));
        float scale = fill / MathF.Max(extentX, extentY);
        float r = rotation * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        var centre = b.center;
        // The bounds need not be centred on the body's origin, so the body is moved back by its
        // turned and scaled centre. A centre at (0.5, 0) with scale 0.4 and a quarter turn gives
        // an offset of (0, -0.2).
        d.Place(body, P(-scale * (centre.x * c - centre.y * s), -scale * (centre.x * s + centre.y * c)), scale, rotation);
    }

    /// <summary>Each unit's portrait recipe by its template name; the recipes live in one file per faction.</summary>
    private static readonly Dictionary<string, Action<Draw>> portraits = new(StringComparer.Ordinal)
    {
        ["Clubber"] = DrawClubber, ["Spear Thrower"] = DrawSpearThrower, ["Wolf"] = DrawWolf, ["Shaman"] = DrawShaman,
        ["Beehive"] = DrawBeehive, ["Mammoth"] = DrawMammoth,
        ["Swordsman"] = DrawSwordsman, ["Archer"] = DrawArcher, ["Knight"] = DrawKnight, ["Hoplite"] = DrawHoplite,
        ["Medic"] = DrawMedic, ["Catapult"] = DrawCatapult, ["Engineer"] = DrawEngineer,
        ["Samurai"] = DrawSamurai, ["Taekwondo Master"] = DrawTaekwondoMaster, ["Hwacha"] = DrawHwacha,
        ["Monkey King"] = DrawMonkeyKing, ["Ice Archer"] = DrawIceArcher, ["Fire Archer"] = DrawFireArcher,
        ["Firework Crate"] = DrawFireworkCrate,
        ["Raider"] = DrawRaider, ["Axe Thrower"] = DrawAxeThrower, ["Anchor Captain"] = DrawAnchorCaptain,
        ["Fisherman"] = DrawFisherman, ["Blade Dancer"] = DrawBladeDancer, ["Bear Brawler"] = DrawBearBrawler,
        ["Vampire"] = DrawVampire, ["Dragon"] = DrawDragon, ["Medusa"] = DrawMedusa, ["Thunder God"] = DrawThunderGod,
        ["Undying"] = DrawUndying, ["Wind Spirit"] = DrawWindSpirit, ["Giant Slinger"] = DrawGiantSlinger,
        ["Rifleman"] = DrawRifleman, ["Grenadier"] = DrawGrenadier, ["Cheerleader"] = DrawCheerleader,
        ["Truck"] = DrawTruck, ["Armoured Car"] = DrawArmouredCar, ["Rocket"] = DrawRocket, ["Titan"] = DrawTitan,
        ["Psychic"] = DrawPsychic, ["Gift Box"] = DrawGiftBox,
        ["Snail"] = DrawSnail, ["Cupid"] = DrawCupid, ["Tree Giant"] = DrawTreeGiant,
        ["Zero Punch Man"] = DrawZeroPunchMan, ["Chicken"] = DrawChicken, ["Fan Bearer"] = DrawFanBearer,
        ["Zombie"] = DrawZombie, ["Runner"] = DrawRunner, ["Bloater"] = DrawBloater, ["Spitter"] = DrawSpitter,
        ["Necromancer"] = DrawNecromancer, ["Skeleton"] = DrawSkeleton,
        ["Watchtower"] = DrawWatchtower, ["Barracks"] = DrawBarracks, ["Cube Tower"] = DrawCubeTower,
    };

    private static Sprite DrawPortrait(string unit)
    {
        // Names must match exactly, case included. An unknown unit stops here with its name in the
        // message, before a canvas is made.
        if (!portraits.TryGetValue(unit, out var recipe)) throw new KeyNotFoundException($"No portrait recipe for unit \"{unit}\"");
        var d = Portrait(unit);
        recipe(d);
        return FitIcon(d);
    }

    /// <summary>
    /// Shrinks a portrait whose weapon or hair pokes out of the icon's box until it fits, about the icon's centre, so
    /// the interface never clips it. Most portraits fit as drawn and come back unchanged.
    /// </summary>
    private static Sprite FitIcon(Draw d)
    {
        const float limit = 0.495f;
        var b = d.sprite.contentBounds;
        // The farthest edge from the origin counts, not the overall size, because the shrinking is
        // about the origin: a drawing from -0.3 to 0.55 has reach 0.55 and is scaled by 0.9.
        float reach = MathF.Max(MathF.Max(-b.xMin, b.xMax), MathF.Max(-b.yMin, b.yMax));
        if (reach <= limit) return d;
        // The copy keeps the sprite's name and line width, so callers see the same icon whether or
        // not it was shrunk.
        var fitted = new Draw(d.sprite.name, Size, Size, line: d.line);
        fitted.Place(d, Vector2.zero, limit / reach);
        return fitted;
    }
}
