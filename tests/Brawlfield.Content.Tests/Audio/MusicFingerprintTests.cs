using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Brawlfield.Content.Audio;
using static Brawlfield.Content.Tests.Audio.Loudness;

namespace Brawlfield.Content.Tests.Audio;

/// <summary>
/// Each track's samples, to the bit, as a SHA-256 of their float bits. The music is made from its score at run time,
/// so any change to how it is made (a faster mix, a buffer reused, additions reordered) must leave these unchanged;
/// a change meant to alter the sound records new fingerprints here on purpose.
/// </summary>
public class MusicFingerprintTests
{
    public static TheoryData<string, string> Fingerprints => new()
    {
        { MusicLibrary.Names.Menu, "99388EC611EF2D1E39FBAE290CA6B81BF68474221B68061756E289BA048889BB" },
        { MusicLibrary.Names.Battle, "A929CD6194DC2E30329C42C4A877C21F88A5B7407F3CD6F97524421EAEBC397F" },
        { MusicLibrary.Names.Calm, "C5D1B2B6B227872E8A385259A3BB18C2C8CD30FD02CD3EF2B78DAEBF1BCC2547" },
    };

    [Theory]
    [MemberData(nameof(Fingerprints))]
    public void Every_track_is_made_to_the_same_bits_as_recorded(string name, string sha256)
    {
        float[] samples = Samples(MusicLibrary.instance.Get(name));

        string made = Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(samples.AsSpan())));

        Assert.True(sha256 == made, $"{name} is made to {made}, recorded as {sha256}");
    }
}
