using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brawlfield.Engine;

/// <summary>
/// The game's small key-value store of choices (language, theme, frame counter): strings, integers and floats under
/// string keys. It lives in one readable file, "prefs.json" in <see cref="Application.persistentDataPath"/>, read on
/// first use and written by <see cref="Save"/>, which the host also calls when the game closes. A key holds one value
/// of one type; setting it with another type replaces it, and reading it as another type gives the default.
/// </summary>
/// <remarks>
/// Writes go to a temporary file that then replaces the old one, so a crash or a full disk mid-write leaves the
/// previous file intact. A file that cannot be parsed is moved aside to "prefs.json.damaged" and the store starts
/// empty: losing choices is better than failing to start, and the copy lets a person recover them.
/// </remarks>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";
    public const string DamagedSuffix = ".damaged";
    private const string TempSuffix = ".tmp";

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind kind, int i, float f, string s);

    private static readonly object gate = new();
    private static Dictionary<string, Entry>? entries;
    private static string? loadedFrom;
    private static bool dirty;

    /// <summary>The file the store reads and writes: the one it was loaded from, else where it would load from now.</summary>
    public static string filePath
    {
        get { lock (gate) return loadedFrom ?? CurrentFilePath(); }
    }

    public static bool HasKey(string key)
    {
        CheckKey(key);
        lock (gate) return Entries().ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        CheckKey(key);
        lock (gate) return Entries().TryGetValue(key, out Entry e) && e.kind == Kind.Int ? e.i : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        CheckKey(key);
        lock (gate) return Entries().TryGetValue(key, out Entry e) && e.kind == Kind.Float ? e.f : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        CheckKey(key);
        lock (gate) return Entries().TryGetValue(key, out Entry e) && e.kind == Kind.String ? e.s : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, ""));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, ""));

    public static void SetString(string key, string value)
    {
        if (value is null) throw new ArgumentNullException(nameof(value), $"Preference \"{key}\" cannot be set to null");
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    public static void DeleteKey(string key)
    {
        CheckKey(key);
        lock (gate)
            if (Entries().Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            Entries().Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes the store if anything changed since it was read or last written. Returns false (after logging the
    /// reason) when the file could not be written; the changes stay in memory and the next call tries again.
    /// </summary>
    public static bool Save()
    {
        lock (gate)
        {
            if (entries == null || !dirty) return true;
            string path = loadedFrom ?? CurrentFilePath();
            string temp = path + TempSuffix;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                byte[] bytes = Serialise(entries);
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    // Force the bytes to the disk before the rename makes them the real file.
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
                loadedFrom = path;
                dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"PlayerPrefs | Save | could not write \"{path}\": {e.Message}");
                TryDelete(temp);
                return false;
            }
        }
    }

    /// <summary>
    /// Forgets what is in memory, unsaved changes included, so that the next access reads the file again from the
    /// data folder current then: what a restart of the application does.
    /// </summary>
    public static void Reload()
    {
        lock (gate)
        {
            entries = null;
            loadedFrom = null;
            dirty = false;
        }
    }

    private static void Set(string key, Entry entry)
    {
        CheckKey(key);
        lock (gate)
        {
            Dictionary<string, Entry> all = Entries();
            if (all.TryGetValue(key, out Entry old) && old == entry) return;
            all[key] = entry;
            dirty = true;
        }
    }

    private static void CheckKey(string key)
    {
        if (key is null) throw new ArgumentNullException(nameof(key), "Preference key cannot be null");
    }

    private static string CurrentFilePath() => Path.Combine(Application.persistentDataPath, FileName);

    private static Dictionary<string, Entry> Entries()
    {
        if (entries != null) return entries;
        string path = CurrentFilePath();
        loadedFrom = path;
        dirty = false;
        entries = Load(path);
        return entries;
    }

    private static Dictionary<string, Entry> Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return new Dictionary<string, Entry>();
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"PlayerPrefs | Load | could not read \"{path}\": {e.Message}; starting with no preferences");
            return new Dictionary<string, Entry>();
        }
        try
        {
            return Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            string aside = path + DamagedSuffix;
            try
            {
                File.Move(path, aside, overwrite: true);
                Debug.LogWarning($"PlayerPrefs | Load | \"{path}\" is damaged ({e.Message}); starting with no preferences, the file is kept as \"{aside}\"");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"PlayerPrefs | Load | \"{path}\" is damaged ({e.Message}) and could not be kept aside ({moveError.Message}); starting with no preferences");
            }
            return new Dictionary<string, Entry>();
        }
    }

    // The file: { "ints": { "theme": 1 }, "floats": { "VolMusic": 0.5 }, "strings": { "Language": "Russian" } }.
    // The section gives the type, so a value edited by hand keeps its type. Floats that JSON cannot write as
    // numbers are stored as "NaN", "Infinity" and "-Infinity".
    private static readonly JsonDocumentOptions readOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static Dictionary<string, Entry> Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) json = json[3..];
        using JsonDocument doc = JsonDocument.Parse(json, readOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not an object");
        var result = new Dictionary<string, Entry>();
        foreach (JsonProperty section in doc.RootElement.EnumerateObject())
        {
            Kind? kind = section.Name switch
            {
                "ints" => Kind.Int,
                "floats" => Kind.Float,
                "strings" => Kind.String,
                _ => null,
            };
            if (kind == null) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"\"{section.Name}\" is not an object");
            foreach (JsonProperty p in section.Value.EnumerateObject())
                result[p.Name] = ReadEntry(kind.Value, p);
        }
        return result;
    }

    private static Entry ReadEntry(Kind kind, JsonProperty p)
    {
        JsonElement v = p.Value;
        switch (kind)
        {
            case Kind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return new Entry(Kind.Int, i, 0f, "");
            case Kind.Float when v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d):
                return new Entry(Kind.Float, 0, (float)d, "");
            case Kind.Float when v.ValueKind == JsonValueKind.String && NamedFloat(v.GetString()) is float named:
                return new Entry(Kind.Float, 0, named, "");
            case Kind.String when v.ValueKind == JsonValueKind.String:
                return new Entry(Kind.String, 0, 0f, v.GetString()!);
            default:
                throw new InvalidDataException($"value of \"{p.Name}\" is not a valid {KindName(kind)}");
        }
    }

    private static float? NamedFloat(string? s) => s switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };

    private static string KindName(Kind kind) => kind switch
    {
        Kind.Int => "32-bit integer",
        Kind.Float => "float",
        _ => "string",
    };

    private static byte[] Serialise(Dictionary<string, Entry> all)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions
               {
                   Indented = true,
                   // The file is for people too: "Русский" stays readable instead of turning into \u escapes.
                   Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
               }))
        {
            w.WriteStartObject();
            foreach (Kind kind in new[] { Kind.Int, Kind.Float, Kind.String })
            {
                w.WriteStartObject(kind switch { Kind.Int => "ints", Kind.Float => "floats", _ => "strings" });
                // Sorted keys keep the file stable from one save to the next.
                foreach (var (key, e) in all.Where(p => p.Value.kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    switch (kind)
                    {
                        case Kind.Int: w.WriteNumber(key, e.i); break;
                        case Kind.Float when float.IsFinite(e.f): w.WriteNumber(key, e.f); break;
                        case Kind.Float:
                            w.WriteString(key, float.IsNaN(e.f) ? "NaN" : e.f > 0 ? "Infinity" : "-Infinity");
                            break;
                        default: w.WriteString(key, e.s); break;
                    }
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
