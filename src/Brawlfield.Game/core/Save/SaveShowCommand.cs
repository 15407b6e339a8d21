using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brawlfield.Game;

/// <summary>
/// "save show FILE": prints a save file as JSON, every key with the type and value it holds, for example
/// {"ClassicScore": {"type": "Int32", "value": 4}}. An empty file (as the game creates on first start)
/// prints an empty object.
/// </summary>
public static class SaveShowCommand
{
    public const int ExitOk = 0;
    public const int ExitUnreadable = 2;

    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        Dictionary<string, object> dictionary;
        try
        {
            dictionary = SaveFiles.Read(path);
        }
        catch (SaveFormatException e)
        {
            stderr.WriteLine($"save show: {path} is not a readable save: {e.Message}");
            return ExitUnreadable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"save show: cannot open {path}: {e.Message}");
            return ExitUnreadable;
        }

        stdout.WriteLine(ToJson(dictionary));
        return ExitOk;
    }

    public static string ToJson(Dictionary<string, object> dictionary)
    {
        var buffer = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartObject();
            foreach (var (key, value) in dictionary)
            {
                json.WriteStartObject(key);
                json.WriteString("type", value.GetType().Name);
                json.WritePropertyName("value");
                switch (value)
                {
                    case int i: json.WriteNumberValue(i); break;
                    case bool b: json.WriteBooleanValue(b); break;
                    // JSON has no NaN or infinity; such a volume is shown as text rather than refused.
                    case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
                    case float f: json.WriteStringValue(f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: json.WriteStringValue(value.ToString()); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
