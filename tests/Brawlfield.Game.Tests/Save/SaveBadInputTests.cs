/*
 * Feeds damaged, foreign and oversized messages to SaveReader and checks that the one exception to
 * come out is SaveFormatException. Some messages come from .NET's serializer with a wrong root or
 * value type; others are made by Patch, which swaps one record of a good message for a bad one.
 * The byte patterns for this follow SaveWriter's layout, so a change in the writer means changing
 * them too. Two further tests cut the good message at every length and change random bytes in it.
 */
#pragma warning disable SYSLIB0011 // foreign files are made with .NET's serializer, as a player's other programs would
using System.Collections;
using System.Runtime.Serialization.Formatters.Binary;

namespace Brawlfield.Game.Tests.Save;

/// <summary>Whatever a save file holds, reading it either gives the dictionary or a SaveFormatException.</summary>
public class SaveBadInputTests
{
    /// <summary>
    /// The good message that the patched cases and the cuts start from. The patterns below are
    /// built on its exact keys, values and order.
    /// </summary>
    private static readonly byte[] TwoEntries = SaveWriter.ToBytes(new() { ["a"] = 1, ["b"] = 2 });

    private static byte[] Serialize(object graph)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    /// <summary>
    /// Gives the machine's own byte order, which matches the little-endian numbers of the message
    /// on the usual platforms.
    /// </summary>
    private static byte[] Int32(int value) => BitConverter.GetBytes(value);

    /// <summary>The message with its one occurrence of <paramref name="find"/> replaced.</summary>
    private static byte[] Patch(byte[] message, byte[] find, byte[] replacement)
    {
        // The pattern must occur exactly once. If the writer's layout changes, these assertions
        // fail instead of letting a case run on an unpatched message. The second search starts one
        // byte further on, so it would find an overlapping match too. The replacement may differ
        // in length from the pattern.
        int at = message.AsSpan().IndexOf(find);
        Assert.True(at >= 0, "pattern not in message");
        Assert.Equal(-1, message.AsSpan(at + 1).IndexOf(find));
        return [.. message[..at], .. replacement, .. message[(at + find.Length)..]];
    }

    // Pieces of TwoEntries as the writer lays them out (ids: 1 dictionary, 2 comparer, 3 pair array,
    // -4/5 first pair and its key, -6/7 second pair and its key).
    private static readonly byte[] PairArrayReference = [9, .. Int32(3)];
    /// <summary>
    /// The last four bytes are the pair count, 2 here. The count cases keep everything before them
    /// with [..^4] and append another number.
    /// </summary>
    private static readonly byte[] PairArrayLength = [7, .. Int32(3), 0, .. Int32(1), .. Int32(2)];
    /// <summary>
    /// Id 5, then the key's length of 1, then its one letter. The 2 GiB case swaps that length byte
    /// for FF FF FF FF 07: seven bits from each byte, lowest first, make 2147483647, with a single
    /// letter behind it.
    /// </summary>
    private static readonly byte[] FirstKey = [6, .. Int32(5), 1, (byte)'a'];
    private static readonly byte[] SecondKey = [6, .. Int32(7), 1, (byte)'b'];
    private static readonly byte[] FirstValue = [8, 8, .. Int32(1)];
    /// <summary>
    /// Spans the whole second pair, its key and value included, so replacing it leaves no loose
    /// records behind. It refers back to the first pair (-4) for its type.
    /// </summary>
    private static readonly byte[] SecondPair = [1, .. Int32(-6), .. Int32(-4), .. SecondKey, 8, 8, .. Int32(2)];
    /// <summary>
    /// Points at the dictionary itself. Put in place of a value, a key or the pair array it makes
    /// the message circular, which the reader must refuse without following it round.
    /// </summary>
    private static readonly byte[] RootReference = [9, .. Int32(1)];

    /// <summary>
    /// Each case has a label, the message, and a piece of text the error must contain. In the case
    /// of a million pairs the numbers add up, one real pair and a run of 999999 missing ones, so
    /// the count agrees with the content and the reader has to refuse it for its size against the
    /// file.
    /// </summary>
    public static TheoryData<string, byte[], string> BadMessages => new()
    {
        { "empty", [], "empty" },
        { "header only", TwoEntries[..17], "" },
        { "no header", [.. "not a save file at all"u8], "serialization header" },
        { "text file", [.. "{\"classic\": 3}\n"u8], "serialization header" },
        { "too long", new byte[SaveReader.MaxMessageBytes + 1], "long" },

        { "root is a list", Serialize(new List<int> { 1, 2 }), "instead of a string-to-object dictionary" },
        { "root is a string", Serialize("FuckingHackers"), "instead of a string-to-object dictionary" },
        { "root is an int array", Serialize(new[] { 1, 2, 3 }), "instead of a string-to-object dictionary" },
        { "root is a hashtable", Serialize(new Hashtable { ["a"] = 1 }), "instead of a string-to-object dictionary" },
        { "string values", Serialize(new Dictionary<string, string> { ["a"] = "b" }), "instead of a string-to-object dictionary" },
        { "integer keys", Serialize(new Dictionary<int, object> { [1] = 1 }), "instead of a string-to-object dictionary" },

        { "a string value", Serialize(new Dictionary<string, object> { ["name"] = "Bob" }), "\"name\"" },
        { "a double value", Serialize(new Dictionary<string, object> { ["vol"] = 0.5 }), "\"vol\" holds a value of type Double" },
        { "a long value", Serialize(new Dictionary<string, object> { ["big"] = 5L }), "\"big\" holds a value of type Int64" },
        { "no value", Serialize(new Dictionary<string, object> { ["gone"] = null! }), "\"gone\" holds no value" },
        { "an array value", Serialize(new Dictionary<string, object> { ["arr"] = new[] { 1 } }), "\"arr\"" },
        { "a nested dictionary", Serialize(new Dictionary<string, object> { ["sub"] = new Dictionary<string, object> { ["x"] = 1 } }), "\"sub\"" },

        { "pair count int.MaxValue", Patch(TwoEntries, PairArrayLength, [.. PairArrayLength[..^4], .. Int32(int.MaxValue)]), "" },
        { "pair count beyond the file", Patch(TwoEntries, PairArrayLength, [.. PairArrayLength[..^4], .. Int32(1_000_000)]), "" },
        { "pair count negative", Patch(TwoEntries, PairArrayLength, [.. PairArrayLength[..^4], .. Int32(-1)]), "" },
        // A run of missing entries costs five bytes however long it is: the array would be huge, the file is not.
        { "a million pairs, nearly all missing", Patch(Patch(TwoEntries, PairArrayLength, [.. PairArrayLength[..^4], .. Int32(1_000_000)]), SecondPair, [14, .. Int32(999_999)]), "claims 1000000 entries" },
        { "key length 2 GiB", Patch(TwoEntries, FirstKey, [6, .. Int32(5), 0xFF, 0xFF, 0xFF, 0xFF, 0x07, (byte)'a']), "" },
        { "member count int.MaxValue", Patch(TwoEntries, [.. Int32(4), 7, .. "Version"u8], [.. Int32(int.MaxValue), 7, .. "Version"u8]), "" },

        { "pairs refer to the dictionary", Patch(TwoEntries, PairArrayReference, RootReference), "instead of an array of key/value pairs" },
        { "a value refers to the dictionary", Patch(TwoEntries, FirstValue, RootReference), "\"a\" holds a record of type System.Collections.Generic.Dictionary<System.String, System.Object>" },
        { "a key refers to the dictionary", Patch(TwoEntries, FirstKey, RootReference), "" },
        { "a pair refers to its array", Patch(TwoEntries, SecondPair, PairArrayReference), "Entry 1" },
        { "a pair is missing", Patch(TwoEntries, SecondPair, [10]), "Entry 1 of the save is empty" },
        { "the same key twice", Patch(TwoEntries, SecondKey, [6, .. Int32(7), 1, (byte)'a']), "\"a\" twice" },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void A_bad_message_is_refused_with_a_save_format_error(string name, byte[] message, string expected)
    {
        _ = name;
        var e = Assert.Throws<SaveFormatException>(() => SaveReader.Read(message));
        Assert.Contains(expected, e.Message);
        // The stream overload must refuse the same bytes with the same exception type.
        Assert.Throws<SaveFormatException>(() => SaveReader.Read(new MemoryStream(message)));
    }

    [Fact]
    public void Every_cut_of_a_message_is_refused()
    {
        // Runs from zero bytes to one byte short of the whole, so even a message lacking just its
        // last byte is refused.
        for (int length = 0; length < TwoEntries.Length; length++)
            Assert.Throws<SaveFormatException>(() => SaveReader.Read(TwoEntries[..length]));
    }

    [Fact]
    public void Damaged_bytes_give_a_dictionary_or_a_save_format_error_and_nothing_else()
    {
        byte[] message = SaveWriter.ToBytes(new() { ["classic"] = 3, ["Snail"] = true, ["VolMusic"] = 0.5f, ["hard"] = 1 });
        // A fixed seed makes the same 3000 damaged messages on each run, so a failure can be
        // repeated.
        var random = new RandomStream(20250301);
        for (int trial = 0; trial < 3000; trial++)
        {
            byte[] damaged = (byte[])message.Clone();
            // One to four changes. They may land on the same byte.
            int changes = 1 + random.Next(4);
            for (int c = 0; c < changes; c++)
            {
                int at = random.Next(damaged.Length);
                // Three kinds of damage: any byte value, one flipped bit, or 0xFF or 0x7F. The
                // last two turn lengths and counts extreme: as the top byte of a four-byte number,
                // 0xFF makes it negative and 0x7F makes it at least 2130706432.
                damaged[at] = random.Next(3) switch
                {
                    0 => (byte)random.Next(256),
                    1 => (byte)(damaged[at] ^ (1 << random.Next(8))),
                    _ => (byte)(random.Next(2) == 0 ? 0xFF : 0x7F),
                };
            }
            // Both outcomes are fine, since damage may hit just a value: flipping the lowest bit
            // of the 3 under "classic" gives a readable 2. Any other exception leaves the try
            // block and fails the test.
            try
            {
                var read = SaveReader.Read(damaged);
                Assert.All(read.Values, v => Assert.True(v is int or bool or float));
            }
            catch (SaveFormatException)
            {
            }
        }
    }
}
