namespace Brawlfield.Desktop.Rendering;

/// <summary>
/// Places rectangles on one atlas page in rows ("shelves"): each goes on the first shelf tall enough with room left,
/// or opens a new shelf below. Sprites of a battle come in few heights, so rows waste little. A gap of
/// <see cref="padding"/> pixels stays around every rectangle so that filtering never reads a neighbour.
/// </summary>
internal sealed class ShelfPacker
{
    private readonly List<(int y, int height, int used)> shelves = new();
    private int nextY;

    public ShelfPacker(int width, int height, int padding, int reservedTop = 0)
    {
        this.width = width;
        this.height = height;
        this.padding = padding;
        nextY = reservedTop;
    }

    public int width { get; }
    public int height { get; }
    public int padding { get; }

    /// <summary>Finds room for a <paramref name="w"/> × <paramref name="h"/> rectangle; false when the page is full.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        int pw = w + padding, ph = h + padding;
        x = y = 0;
        if (pw > width || ph > height) return false;
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // A shelf much taller than the rectangle would waste its height; such rectangles open their own shelf.
            if (s.height >= ph && s.height <= ph * 2 + padding && s.used + pw <= width && (best < 0 || s.height < shelves[best].height))
                best = i;
        }
        if (best < 0)
        {
            if (nextY + ph > height) return false;
            shelves.Add((nextY, ph, 0));
            nextY += ph;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.used + padding;
        y = shelf.y + padding;
        shelves[best] = shelf with { used = shelf.used + pw };
        return true;
    }
}
