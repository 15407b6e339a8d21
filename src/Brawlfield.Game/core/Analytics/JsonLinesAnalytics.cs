using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brawlfield.Game;

/// <summary>
/// The default analytics sink: appends one JSON object per event to "analytics.jsonl" in the data folder,
/// for example {"name":"level","parameters":{"status":"WIN"},"time":"2025-03-01T18:04:05.123Z"}.
/// Nothing leaves the machine. A file that cannot be written loses the event and logs a warning; analytics
/// never stops the game.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string DefaultFileName = "analytics.jsonl";

    private readonly string? explicitPath;
    private readonly TimeProvider clock;

    /// <param name="path">The file to append to; by default <see cref="DefaultFileName"/> in the data folder,
    /// looked up at each event so that a data folder chosen after start-up is honoured.</param>
    /// <param name="clock">The source of the event times (tests pass a fixed one).</param>
    public JsonLinesAnalytics(string? path = null, TimeProvider? clock = null)
    {
        explicitPath = path;
        #pragma warning disable RS0030 // the time stamp of an analytics event, written to a file; the battle never reads it
        this.clock = clock ?? TimeProvider.System;
        #pragma warning restore RS0030
    }

    public string path => explicitPath ?? Path.Combine(Application.persistentDataPath, DefaultFileName);

    public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        string line = Format(eventName, parameters, clock.GetUtcNow());
        try
        {
            string file = path;
            using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Debug.LogWarning($"Analytics: event \"{eventName}\" not recorded: {e.Message}");
        }
    }

    /// <summary>The JSON line of one event, without the line break.</summary>
    public static string Format(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters, DateTimeOffset time)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", eventName);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in parameters)
            {
                json.WritePropertyName(name);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case bool b: json.WriteBooleanValue(b); break;
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
