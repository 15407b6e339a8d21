namespace Brawlfield.Engine;

/// <summary>
/// The shared generator the game draws from (unit search delays, spreads, playlists). A run, a test or a replayed
/// battle seeds it with <see cref="InitState"/>; unseeded, it starts from an arbitrary seed. Main thread only.
/// </summary>
public static class Random
{
    /// <summary>A generator's whole state; equal states produce equal sequences.</summary>
    public readonly record struct State(uint s0, uint s1, uint s2, uint s3);

    #pragma warning disable RS0030 // only the start of an unseeded run (a player's game); every battle that must replay seeds the stream with InitState
    private static readonly RandomStream shared = new(System.Random.Shared.Next());
    #pragma warning restore RS0030

    public static void InitState(int seed) => shared.InitState(seed);

    public static State state
    {
        get => shared.state;
        set => shared.state = value;
    }

    /// <inheritdoc cref="RandomStream.value"/>
    public static float value => shared.value;

    /// <inheritdoc cref="RandomStream.Range(float, float)"/>
    public static float Range(float minInclusive, float maxInclusive) => shared.Range(minInclusive, maxInclusive);

    /// <inheritdoc cref="RandomStream.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => shared.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomStream.insideUnitCircle"/>
    public static Vector2 insideUnitCircle => shared.insideUnitCircle;

    /// <summary>A seed for a new generator, drawn from the shared sequence.</summary>
    internal static int NextSeed() => (int)shared.NextUInt();
}
