using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brawlfield.Game;

/// <summary>
/// A save file as JSON, every key with the type and value it holds, for example
/// {"ClassicScore": {"type": "Int32", "value": 4}}, in the order the file holds them. An empty file (as the game
/// creates on first start) is an empty object. "save show FILE" prints it.
/// </summary>
public static class SaveJson
{
    /// <summary>The save file at <paramref name="path"/> as JSON.</summary>
    /// <exception cref="SaveFormatException">The file is damaged or is not a save.</exception>
    /// <exception cref="IOException">The file cannot be opened (also <see cref="UnauthorizedAccessException"/>).</exception>
    public static string Read(string path) => Of(SaveFiles.Read(path));

    public static string Of(Dictionary<string, object> dictionary)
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
