/*
 * Covers analytics in two layers: the static Analytics facade, which turns a name and alternating
 * keys and values into pairs for its current sink, and JsonLinesAnalytics, the sink that writes
 * each event to a file as a line of JSON. Recorder stands in as the sink for the first, and
 * FixedClock pins the time for the second so that whole lines can be compared.
 */
using System.Text.Json;

namespace Brawlfield.Game.Tests.Log;

/// <summary>
/// The sink, the data folder and the engine log belong to the whole process, so this class joins
/// the collection that runs alone.
/// </summary>
[Collection(GameStatics.Name)]
public class AnalyticsTests
{
    private sealed class Recorder : IAnalyticsSink
    {
        public readonly List<(string name, KeyValuePair<string, object>[] parameters)> events = new();
        /// <summary>
        /// The parameters are copied, so the record keeps what was sent whatever happens to the
        /// list later.
        /// </summary>
        public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
            => events.Add((eventName, parameters.ToArray()));
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Returns the time with the offset it was given, so the sink has to convert to UTC itself.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void The_facade_passes_name_and_parameters_in_call_order_to_the_sink()
    {
        var previous = Analytics.sink;
        var recorder = new Recorder();
        Analytics.sink = recorder;
        try
        {
            Analytics.Send("restart");
            Analytics.Send("scene", "name", "MENU");
            Analytics.Send("level", "status", "WIN", "wave", 7);

            Assert.Equal(3, recorder.events.Count);
            Assert.Equal(("restart", 0), (recorder.events[0].name, recorder.events[0].parameters.Length));
            Assert.Equal([new("name", "MENU")], recorder.events[1].parameters);
            Assert.Equal([new("status", "WIN"), new KeyValuePair<string, object>("wave", 7)], recorder.events[2].parameters);
            // A key given twice is refused with an exception, not merged or overwritten.
            Assert.Throws<ArgumentException>(() => Analytics.Send("level", "status", "WIN", "status", "DRAW"));
        }
        finally
        {
            Analytics.sink = previous;
        }
    }

    [Fact]
    public void The_default_sink_appends_one_json_line_per_event_with_utc_time()
    {
        using var folder = new TempDataFolder(asApplicationDataFolder: false);
        string path = folder.File("analytics.jsonl");
        // 21:04:05.123 at +03:00 is 18:04:05.123 in UTC, the time expected in the lines below.
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 1, 21, 4, 5, 123, TimeSpan.FromHours(3)));
        var sink = new JsonLinesAnalytics(path, clock);

        sink.Send("tutorial", [new("stepId", 3)]);
        sink.Send("level", [new("status", "WIN"), new("wave", 12)]);
        sink.Send("restart", []);

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("""{"name":"tutorial","parameters":{"stepId":3},"time":"2025-03-01T18:04:05.123Z"}""", lines[0]);
        using var level = JsonDocument.Parse(lines[1]);
        Assert.Equal("WIN", level.RootElement.GetProperty("parameters").GetProperty("status").GetString());
        Assert.Equal(12, level.RootElement.GetProperty("parameters").GetProperty("wave").GetInt32());
        Assert.Equal("""{"name":"restart","parameters":{},"time":"2025-03-01T18:04:05.123Z"}""", lines[2]);
    }

    [Fact]
    public void The_default_sink_writes_into_the_data_folder_and_survives_an_unwritable_one()
    {
        using var folder = new TempDataFolder();
        // Without a path the sink writes under Application.persistentDataPath, which the
        // TempDataFolder above has pointed at itself.
        new JsonLinesAnalytics().Send("scene", [new("name", "ZOMBIE")]);
        Assert.Contains("\"ZOMBIE\"", File.ReadAllText(folder.File(JsonLinesAnalytics.DefaultFileName)));

        // A plain file used as a folder makes the write fail; the failure must end up in the log
        // and not reach the caller.
        string notAFolder = folder.File("plain-file");
        File.WriteAllText(notAFolder, "");
        using var log = new LogCapture();
        new JsonLinesAnalytics(Path.Combine(notAFolder, "analytics.jsonl")).Send("scene", []);
        Assert.Contains(log.texts, t => t.Contains("\"scene\" not recorded"));
    }
}
