using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brawlfield.Game;

/// <summary>One unit of an army: its template's name, its team slot (the index of the team in the game's team list,
/// 0 being the player's), where it stands and which way it faces (degrees about the view axis; 0 faces up the field).</summary>
public sealed record ArmyUnit(string template, int team, float x, float y, float rotation);

/// <summary>
/// An army as a file: the units to place before a battle. The game writes the same format to save and share an army:
/// <code>
/// { "format": "brawlfield-army", "version": 1,
///   "units": [ { "template": "Clubber", "team": 0, "x": -2, "y": -4, "rotation": 0 } ] }
/// </code>
/// Reading is strict: an unknown field, a missing one or a value of the wrong kind is refused with its place named,
/// so a typo never places a unit somewhere else than meant.
/// </summary>
public sealed class ArmyFile
{
    public const string Format = "brawlfield-army";
    public const int Version = 1;

    public List<ArmyUnit> units { get; } = new();

    public ArmyFile() { }

    public ArmyFile(IEnumerable<ArmyUnit> units) => this.units.AddRange(units);

    /// <summary>Reads an army; <paramref name="source"/> names the file in errors.</summary>
    /// <exception cref="ArmyFileException">The text is not an army file of this version.</exception>
    public static ArmyFile Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ArmyFileException(source + ": not JSON: " + e.Message);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ArmyFileException(source + ": an army file is a JSON object");
            var army = new ArmyFile();
            bool sawUnits = false;
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "format":
                        if (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString() != Format)
                            throw new ArmyFileException(source + ": \"format\" must be \"" + Format + "\"");
                        break;
                    case "version":
                        if (!property.Value.TryGetInt32(out int version) || version != Version)
                            throw new ArmyFileException(source + ": version " + property.Value.GetRawText() + " is not known; this game reads version " + Version);
                        break;
                    case "units":
                        sawUnits = true;
                        if (property.Value.ValueKind != JsonValueKind.Array) throw new ArmyFileException(source + ": \"units\" must be a list");
                        int index = 0;
                        foreach (var entry in property.Value.EnumerateArray())
                            army.units.Add(ReadUnit(entry, source + ": units[" + index++ + "]"));
                        break;
                    default:
                        throw new ArmyFileException(source + ": unknown field \"" + property.Name + "\"");
                }
            }
            if (!sawUnits) throw new ArmyFileException(source + ": has no \"units\" list");
            return army;
        }
    }

    /// <exception cref="ArmyFileException">The file cannot be read or is not an army file.</exception>
    public static ArmyFile Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ArmyFileException(path + ": cannot be read: " + e.Message);
        }
        return Parse(text, path);
    }

    private static ArmyUnit ReadUnit(JsonElement entry, string at)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new ArmyFileException(at + ": a unit is a JSON object");
        string? template = null;
        int? team = null;
        float? x = null, y = null;
        float rotation = 0f;
        foreach (var p in entry.EnumerateObject())
        {
            switch (p.Name)
            {
                case "template":
                    if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(p.Value.GetString()))
                        throw new ArmyFileException(at + ": \"template\" must be a unit's name");
                    template = p.Value.GetString();
                    break;
                case "team":
                    if (!p.Value.TryGetInt32(out int t) || t < 0) throw new ArmyFileException(at + ": \"team\" must be a team slot, 0 or more");
                    team = t;
                    break;
                case "x": x = Number(p.Value, at, "x"); break;
                case "y": y = Number(p.Value, at, "y"); break;
                case "rotation": rotation = Number(p.Value, at, "rotation"); break;
                default: throw new ArmyFileException(at + ": unknown field \"" + p.Name + "\"");
            }
        }
        if (template is null) throw new ArmyFileException(at + ": has no \"template\"");
        if (team is null) throw new ArmyFileException(at + ": has no \"team\"");
        if (x is null || y is null) throw new ArmyFileException(at + ": needs both \"x\" and \"y\"");
        return new ArmyUnit(template, team.Value, x.Value, y.Value, rotation);
    }

    private static float Number(JsonElement value, string at, string field)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
            throw new ArmyFileException(at + ": \"" + field + "\" must be a finite number");
        return f;
    }

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", Version);
            json.WriteStartArray("units");
            foreach (var u in units)
            {
                json.WriteStartObject();
                json.WriteString("template", u.template);
                json.WriteNumber("team", u.team);
                json.WriteNumber("x", u.x);
                json.WriteNumber("y", u.y);
                json.WriteNumber("rotation", u.rotation);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public override string ToString() => units.Count.ToString(CultureInfo.InvariantCulture) + " units";
}

/// <summary>An army file that cannot be used; the message names the file and the place in it.</summary>
public sealed class ArmyFileException(string message) : Exception(message);
