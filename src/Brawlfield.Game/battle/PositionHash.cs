/*
 * Folds values into a running 64-bit state that starts at Create and is read through hex; the
 * order of the Add calls changes the result, so equal battles must add their units in the same
 * order.
 */
namespace Brawlfield.Game;

/// <summary>FNV-1a over the exact bits of positions and facings: any change in any unit's last place shows.</summary>
internal struct PositionHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;
    private ulong value;

    public static PositionHash Create() => new() { value = Offset };

    public void Add(int v)
    {
        for (int i = 0; i < 4; i++)
        {
            // Shifting takes the lowest byte first whatever the machine's byte order.
            value ^= (byte)(v >> (8 * i));
            value *= Prime;
        }
    }

    /// <summary>
    /// Hashes the raw bits, so 0f and -0f count as different.
    /// </summary>
    public void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

    public void Add(Unit unit)
    {
        var p = unit.tr.position;
        var r = unit.tr.rotation;
        Add(p.x);
        Add(p.y);
        Add(r.z);
        Add(r.w);
        Add(unit.dead ? 1 : 0);
    }

    public readonly string hex => value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
