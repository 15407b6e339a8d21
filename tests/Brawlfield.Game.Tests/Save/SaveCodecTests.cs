/*
 * Checks that SaveWriter and SaveReader agree: what one writes the other reads back, with the same
 * keys, values, types and order. The remaining tests cover the edges of that agreement, namely
 * leftover bytes after a message, values the writer refuses, and the reader's size limit.
 * RepeatingStream serves the last of these by producing an over-long input without holding it in
 * memory.
 */
namespace Brawlfield.Game.Tests.Save;

public class SaveCodecTests
{
    /// <summary>
    /// The cases aim at the limits of the encoding: extreme ints and special floats, keys whose
    /// UTF-8 form is longer than their character count, and a 300-character key whose length no
    /// longer fits in one length byte.
    /// </summary>
    public static TheoryData<string, Dictionary<string, object>> Dictionaries => new()
    {
        { "empty", new() },
        { "one of each", new() { ["classic_score"] = 4, ["Snail"] = true, ["VolMusic"] = 0.75f } },
        { "edge numbers", new() { ["min"] = int.MinValue, ["max"] = int.MaxValue, ["nan"] = float.NaN, ["-0"] = -0f, ["eps"] = float.Epsilon, ["inf"] = float.NegativeInfinity, ["off"] = false } },
        { "non-ASCII and long keys", new() { ["Лучник"] = 1, ["Levels/3_River Crossing"] = 95, [new string('k', 300)] = true, [""] = 0 } },
        { "many", Enumerable.Range(0, 500).ToDictionary(i => "Levels/" + i, i => (object)i) },
    };

    [Theory]
    [MemberData(nameof(Dictionaries))]
    public void What_is_written_reads_back_in_order(string name, Dictionary<string, object> dictionary)
    {
        var back = SaveReader.Read(SaveWriter.ToBytes(dictionary));
        _ = name; // only labels the case in the test list
        // Compared as arrays because comparing dictionaries would ignore order. NaN passes, since
        // boxed floats are compared with Equals, which treats NaN as equal to itself.
        Assert.Equal(dictionary.ToArray(), back.ToArray());
    }

    [Fact]
    public void A_dictionary_emptied_after_use_reads_back_empty()
    {
        var dictionary = new Dictionary<string, object> { ["a"] = 1 };
        // A cleared dictionary keeps its internal storage but has a count of zero, so the writer
        // must go by the entries and not by the capacity.
        dictionary.Clear();
        Assert.Empty(SaveReader.Read(SaveWriter.ToBytes(dictionary)));
    }

    [Fact]
    public void Bytes_after_the_message_end_are_ignored()
    {
        var dictionary = new Dictionary<string, object> { ["a"] = 1 };
        byte[] tail = SaveWriter.ToBytes(new Dictionary<string, object> { ["old"] = 2, ["older"] = 3f });
        // Looks like a short save written over a longer one without cutting the file: a whole
        // message, then the last 40 bytes of another. The reader must stop at the first message's
        // end.
        byte[] file = [.. SaveWriter.ToBytes(dictionary), .. tail[^40..]];
        Assert.Equal(dictionary, SaveReader.Read(file));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1.5)]
    [InlineData("text")]
    [InlineData(7L)]
    public void Values_a_save_cannot_hold_are_refused_before_anything_is_written(object? value)
    {
        // The good entry comes first, so a writer that checked values while writing would already
        // have put bytes in the stream when it reached the bad one.
        var dictionary = new Dictionary<string, object> { ["fine"] = 1, ["bad"] = value! };
        var stream = new MemoryStream();
        var e = Assert.Throws<ArgumentException>(() => SaveWriter.Write(stream, dictionary));
        Assert.Contains("\"bad\"", e.Message);
        Assert.Equal(0, stream.Length);
    }

    [Fact]
    public void Reading_from_a_stream_stops_at_the_size_limit()
    {
        // One byte over the limit. The stream opens with a complete, valid message, so its size is
        // the one reason to refuse it.
        var endless = new RepeatingStream(SaveWriter.ToBytes(new() { ["a"] = 1 }), SaveReader.MaxMessageBytes + 1);
        var e = Assert.Throws<SaveFormatException>(() => SaveReader.Read(endless));
        Assert.Contains("longer than", e.Message);
    }

    /// <summary>
    /// Serves length bytes by repeating pattern. It cannot seek and its Length throws, so the
    /// reader has to count what it receives instead of asking for the size beforehand.
    /// </summary>
    private sealed class RepeatingStream(byte[] pattern, long length) : Stream
    {
        private long position;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => position; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Shrinks to the bytes that are left and becomes 0 at the end, which tells the caller
            // that the stream is over.
            int n = (int)Math.Min(count, length - position);
            // The index continues from position, so the pattern runs on unbroken whatever buffer
            // sizes the reader asks for.
            for (int i = 0; i < n; i++) buffer[offset + i] = pattern[(position + i) % pattern.Length];
            position += n;
            return n;
        }
    }
}
