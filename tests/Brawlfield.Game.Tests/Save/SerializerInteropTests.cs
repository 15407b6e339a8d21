/*
 * Compares SaveWriter and SaveReader with BinaryFormatter in both directions. Dictionaries that
 * were only added to must give identical bytes, while those with removals or changes must only
 * read back with the same entries. The cases are factories, not dictionaries, so each call of make
 * builds a fresh one with the same history. The last test edits written bytes to name another
 * comparer type and reads the result.
 */
#pragma warning disable SYSLIB0011 // .NET's serializer is the reference the save files must agree with
using System.Runtime.Serialization.Formatters.Binary;

namespace Brawlfield.Game.Tests.Save;

/// <summary>
/// Save files move both ways between the game and .NET's own serializer, which wrote the saves of earlier
/// versions of the game.
/// </summary>
public class SerializerInteropTests
{
    /// <summary>
    /// ToArray returns just the bytes written, not the spare room of the stream's buffer, which
    /// would spoil a byte comparison.
    /// </summary>
    private static byte[] Serialize(object graph)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    private static object Deserialize(byte[] bytes) => new BinaryFormatter().Deserialize(new MemoryStream(bytes));

    // Dictionaries only ever added to: their change counter equals their count, the one field the writer
    // cannot see and so derives.
    public static TheoryData<string, Func<Dictionary<string, object>>> FilledOnce => new()
    {
        { "never used", () => new() },
        { "made with room but empty", () => new(10) },
        { "one entry", () => new() { ["classic_score"] = 3 } },
        { "every type", () => new() { ["score"] = -5, ["Snail"] = true, ["off"] = false, ["VolMusic"] = 0.3f, ["nan"] = float.NaN } },
        { "past two resizes", () => Enumerable.Range(0, 40).ToDictionary(i => "key" + i, i => (object)(i % 3 == 0 ? i : i % 3 == 1 ? i * 0.5f : i % 2 == 0)) },
        { "non-ASCII key", () => new() { ["Дракон"] = true, [new string('z', 200)] = 1 } },
    };

    /// <summary>
    /// Here the change counter no longer equals the count, so these cases are left out of the byte
    /// comparison. In the second one "e" takes the slot freed by "b", so the entries enumerate as
    /// a, e, c, d.
    /// </summary>
    public static TheoryData<string, Func<Dictionary<string, object>>> WithHistory => new()
    {
        { "emptied", () => { var d = new Dictionary<string, object> { ["a"] = 1 }; d.Clear(); return d; } },
        { "changed, removed, added", () => { var d = new Dictionary<string, object> { ["a"] = 1, ["b"] = 2, ["c"] = 3, ["d"] = 4 }; d["a"] = 10; d.Remove("b"); d["e"] = true; return d; } },
    };

    [Theory]
    [MemberData(nameof(FilledOnce))]
    public void The_writer_emits_exactly_the_serializers_bytes(string name, Func<Dictionary<string, object>> make)
    {
        // The name only labels the case in the test list; the discard marks it as used.
        _ = name;
        Assert.Equal(Serialize(make()), SaveWriter.ToBytes(make()));
    }

    [Theory]
    [MemberData(nameof(FilledOnce))]
    [MemberData(nameof(WithHistory))]
    public void The_serializer_reads_what_the_game_writes(string name, Func<Dictionary<string, object>> make)
    {
        _ = name;
        // IsType accepts this exact type only, so the type name in the written bytes is checked as
        // well.
        var read = Assert.IsType<Dictionary<string, object>>(Deserialize(SaveWriter.ToBytes(make())));
        // Arrays are compared because order counts; two dictionaries would be compared without
        // regard to it. The NaN entry passes because Equals on a boxed float treats NaN as equal
        // to itself.
        Assert.Equal(make().ToArray(), read.ToArray());
    }

    /// <summary>
    /// The comparer is part of what the serializer writes, so each comparer puts a different type
    /// into the bytes the reader has to get through.
    /// </summary>
    public static TheoryData<string, Func<Dictionary<string, object>>> SerializerWritten => new()
    {
        { "default comparer", () => new() { ["a"] = 1, ["b"] = true, ["c"] = 2.5f } },
        { "ordinal comparer", () => new(StringComparer.Ordinal) { ["a"] = 1 } },
        { "ignore-case comparer", () => new(StringComparer.OrdinalIgnoreCase) { ["A"] = 1, ["b"] = false } },
        { "culture comparer", () => new(StringComparer.InvariantCulture) { ["x"] = 0.5f } },
        { "with a history", () => { var d = new Dictionary<string, object> { ["a"] = 1, ["b"] = 2 }; d["a"] = 5; d.Remove("b"); d["c"] = 3; return d; } },
        { "emptied", () => { var d = new Dictionary<string, object> { ["a"] = 1 }; d.Clear(); return d; } },
        { "many", () => Enumerable.Range(0, 300).ToDictionary(i => "Levels/" + i, i => (object)i) },
    };

    [Theory]
    [MemberData(nameof(SerializerWritten))]
    public void The_game_reads_what_the_serializer_writes_whatever_the_comparer(string name, Func<Dictionary<string, object>> make)
    {
        _ = name;
        Assert.Equal(make().ToArray(), SaveReader.Read(Serialize(make())).ToArray());
    }

    [Theory]
    [InlineData("System.Collections.Generic.NonRandomizedStringEqualityComparer")]
    [InlineData("System.Collections.Generic.EqualityComparer`1+DefaultComparer[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]")]
    public void The_game_reads_saves_naming_the_comparers_of_other_runtimes(string comparer)
    {
        var dictionary = new Dictionary<string, object> { ["ClassicScore"] = 8, ["Snail"] = true };
        // Latin-1 maps each byte to the character of the same number and back, so binary data
        // survives the trip through a string.
        string written = System.Text.Encoding.Latin1.GetString(SaveWriter.ToBytes(dictionary));
        // This name has 146 characters, so its length takes two bytes: 146 % 128 | 128 = 146, then
        // 146 / 128 = 1. The first replacement name has 62 and needs a single byte.
        string ours = "System.Collections.Generic.GenericEqualityComparer`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
        // Split returns one piece more than there are matches, hence the minus one.
        Assert.Equal(2, written.Split(ours).Length - 1);

        // Both mentions of the comparer's type (the member's type and the comparer's own record) change.
        string other = written.Replace(LengthPrefix(ours) + ours, LengthPrefix(comparer) + comparer);
        // Replace returns the text unchanged when nothing matches; without this check the test
        // could then pass on unedited bytes.
        Assert.Equal(2, other.Split(comparer).Length - 1);

        Assert.Equal(dictionary, SaveReader.Read(System.Text.Encoding.Latin1.GetBytes(other)));
    }

    // The 7-bit length in front of every string of the message (type names here are ASCII and under 16 KiB).
    private static string LengthPrefix(string s) => s.Length < 128 ? ((char)s.Length).ToString() : ((char)(s.Length % 128 | 128)).ToString() + (char)(s.Length / 128);
}
