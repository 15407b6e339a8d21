using Brawlfield.Content.Art;
using static Brawlfield.Content.Art.ArtPalette;
using static Brawlfield.Content.Art.Draw;

namespace Brawlfield.Content.Units.Movement;

/// <summary>
/// The second figures of the units that change their look as they move: the dragon aloft (its body nearer the eye,
/// so larger) and the snail pulled into its shell.
/// </summary>
internal static class MovementArt
{
    /// <summary>How much larger the dragon looks aloft than on the ground.</summary>
    public const float FlyScale = 1.15f;

    private static readonly Color SnailSkin = Color.FromHex("#D8C39A");

    private static readonly Lazy<Sprite> dragonFlying = new(() =>
    {
        var body = UnitArt.Dragon.body;
        var d = new Draw("Dragon Flying", body.size.x * FlyScale, body.size.y * FlyScale);
        d.Place(body, Vector2.zero, FlyScale);
        return d;
    });

    private static readonly Lazy<Sprite> snailHidden = new(() =>
    {
        // Head and horns drawn in: only a rim of the foot shows under the shell.
        var d = new Draw("Snail Hidden", 0.56f, 0.9f);
        d.Ellipse(0f, -0.06f, 0.2f, 0.29f, d.Solid(SnailSkin));
        d.Circle(0f, -0.08f, 0.25f, d.Team());
        d.Path(ShapeStyle.Outline(Grey(0.55f), 0.035f) with { tintStroke = true }, p => p
            .MoveTo(0.0f, -0.08f).ArcTo(P(-0.02f, -0.08f), 0.02f, 0f, 180f)
            .ArcTo(P(0.01f, -0.08f), 0.05f, 180f, 180f)
            .ArcTo(P(-0.02f, -0.08f), 0.08f, 0f, 180f)
            .ArcTo(P(0.015f, -0.08f), 0.115f, 180f, 180f)
            .ArcTo(P(-0.02f, -0.08f), 0.15f, 0f, 180f)
            .ArcTo(P(0.015f, -0.08f), 0.185f, 180f, 120f));
        d.Ellipse(-0.09f, 0.02f, 0.07f, 0.04f, Flat(Highlight), 35f);
        // The shut mouth of the shell, where the head went in.
        d.Ellipse(0f, 0.15f, 0.08f, 0.035f, Flat(Dark.WithAlpha(0.55f)));
        return d;
    });

    public static Sprite DragonFlying => dragonFlying.Value;
    public static Sprite SnailHidden => snailHidden.Value;
}
