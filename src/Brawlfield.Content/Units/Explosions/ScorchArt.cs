using Brawlfield.Content.Art;

namespace Brawlfield.Content.Units.Explosions;

/// <summary>
/// What a blast leaves on the ground, drawn at radius 0.5 (scale it to the blast's diameter): a burnt blotch, darkest
/// at the middle, with soot thrown out in streaks and a few cinders; the bloater's is a splash of bile instead. Their
/// own colours, not tinted; a particle's colour fades them.
/// </summary>
public static class ScorchArt
{
    private static readonly Lazy<Sprite> scorch = new(() => Blotch("Scorch",
        new Color(0.16f, 0.12f, 0.09f, 0.55f), new Color(0.09f, 0.07f, 0.05f, 0.8f), new Color(0.62f, 0.25f, 0.08f, 0.9f)));
    private static readonly Lazy<Sprite> bile = new(() => Blotch("Bile Splat",
        new Color(0.3f, 0.42f, 0.1f, 0.5f), new Color(0.22f, 0.32f, 0.06f, 0.75f), new Color(0.7f, 0.9f, 0.3f, 0.85f)));

    public static Sprite Scorch => scorch.Value;
    public static Sprite BileSplat => bile.Value;

    private static Sprite Blotch(string name, Color outer, Color inner, Color ember)
    {
        var d = new Draw(name, 1f, 1f);
        // Streaks of soot thrown outward, of uneven length.
        for (int i = 0; i < 11; i++)
        {
            float a = (i * 32.7f + (i % 3) * 11f) * MathF.PI / 180f;
            float len = 0.33f + 0.14f * ((i * 7 % 5) / 4f);
            float w = 0.035f + 0.015f * (i % 2);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.y, dir.x);
            d.Path(Draw.Flat(outer), p => p
                .MoveTo(side.x * w * 2f, side.y * w * 2f)
                .LineTo(dir.x * len + side.x * w * 0.3f, dir.y * len + side.y * w * 0.3f)
                .LineTo(dir.x * len - side.x * w * 0.3f, dir.y * len - side.y * w * 0.3f)
                .LineTo(-side.x * w * 2f, -side.y * w * 2f)
                .Close());
        }
        d.Blob(0f, 0f, Draw.Flat(outer), 0.3f, 0.26f, 0.32f, 0.27f, 0.31f, 0.25f, 0.33f, 0.28f, 0.3f);
        d.Blob(0.01f, -0.01f, Draw.Flat(inner), 0.2f, 0.17f, 0.21f, 0.18f, 0.19f, 0.16f, 0.21f);
        foreach (var (x, y, r) in new[] { (0.12f, 0.05f, 0.022f), (-0.09f, 0.11f, 0.018f), (-0.05f, -0.13f, 0.02f), (0.2f, -0.16f, 0.015f) })
            d.Circle(x, y, r, Draw.Flat(ember));
        return d;
    }
}
