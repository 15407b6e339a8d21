using Brawlfield.Desktop.Rendering;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Host;

/// <summary>The game's icon: a shield split into the red and blue team colours with two crossed swords over it.</summary>
internal static class AppIcon
{
    public static Sprite Figure()
    {
        var dark = Color.FromHex("#1B1D21");
        var steel = Color.FromHex("#D8DDE3");
        static void Shield(SpritePath p) => p.MoveTo(-0.38f, 0.38f).LineTo(0.38f, 0.38f).LineTo(0.38f, 0.05f)
            .CubicTo(new Vector2(0.38f, -0.22f), new Vector2(0.18f, -0.36f), new Vector2(0f, -0.45f))
            .CubicTo(new Vector2(-0.18f, -0.36f), new Vector2(-0.38f, -0.22f), new Vector2(-0.38f, 0.05f)).Close();
        var s = new Sprite("Brawlfield icon", new Vector2(1f, 1f));
        s.AddPath(new ShapeStyle(Color.FromHex("#2F6FE0"), dark, 0.05f), Shield);
        // The red half: the shield's left side, drawn over the blue.
        s.AddPath(ShapeStyle.Fill(Color.FromHex("#E03C31")), p => p.MoveTo(-0.355f, 0.355f).LineTo(0f, 0.355f).LineTo(0f, -0.42f)
            .CubicTo(new Vector2(-0.17f, -0.34f), new Vector2(-0.355f, -0.21f), new Vector2(-0.355f, 0.05f)).Close());
        s.AddPath(ShapeStyle.Outline(dark, 0.05f), Shield);
        foreach (float turn in new[] { 45f, -45f })
        {
            s.AddRoundedRect(Vector2.zero, new Vector2(0.09f, 0.86f), 0.03f, new ShapeStyle(steel, dark, 0.03f), turn);
            float r = turn * Mathf.Deg2Rad;
            var guard = new Vector2(0.25f * MathF.Sin(r), -0.25f * MathF.Cos(r));
            s.AddRoundedRect(guard, new Vector2(0.26f, 0.06f), 0.03f, new ShapeStyle(Color.FromHex("#F2C12E"), dark, 0.025f), turn);
        }
        return s;
    }

    /// <summary>The icon as straight RGBA pixels, <paramref name="side"/> pixels square.</summary>
    public static byte[] Pixels(int side)
    {
        var raster = SpriteRasterizer.Rasterize(Figure(), side - 2f);
        // The raster has a margin pixel on each side; it lands on side × side.
        var square = new byte[side * side * 4];
        int w = Math.Min(raster.width, side), h = Math.Min(raster.height, side);
        for (int y = 0; y < h; y++)
            Array.Copy(raster.basePixels, y * raster.width * 4, square, y * side * 4, w * 4);
        return SpriteRasterizer.Unpremultiply(square);
    }
}
