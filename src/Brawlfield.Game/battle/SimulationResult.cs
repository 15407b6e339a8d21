using System.Text;
using System.Text.Json;

namespace Brawlfield.Game;

/// <summary>One team's numbers at the end of a simulated battle.</summary>
public sealed record SimulatedTeam(int team, string name, int startUnits, int survivors, int dead, int suicides);

/// <summary>
/// How a simulated battle ended: who won (no winner and <see cref="finished"/> set is a draw; <see cref="finished"/>
/// clear means the time ran out first), how long the battle took in game seconds from its start to the end of the game,
/// every team's numbers, and a hash of where every unit stands at the end. Equal inputs give an equal hash, so a
/// changed hash means the simulation itself changed. A battle that ran out of time also lists the units that had got
/// nowhere for the last seconds of it (<see cref="StallWatch"/>), to show why it did not end.
/// </summary>
public sealed record SimulationResult(
    string scene,
    int seed,
    float speed,
    float maxSeconds,
    bool finished,
    IReadOnlyList<SimulatedTeam> winners,
    float battleSeconds,
    IReadOnlyList<SimulatedTeam> teams,
    string positionsHash,
    IReadOnlyList<StalledUnit> stalled)
{
    public bool draw => finished && winners.Count == 0;

    /// <summary>What every unit type of every team did in the battle (<see cref="TypeTally"/>).</summary>
    public IReadOnlyList<TypeTally> tally { get; init; } = [];

    /// <summary>The tally as an aligned table: a line per unit type and team, under a header.</summary>
    public string TallyTable()
    {
        string[] header = ["team", "unit", "units", "damage dealt", "damage taken", "kills", "lost", "value destroyed"];
        var lines = new List<string[]> { header };
        foreach (var t in tally)
            lines.Add([t.team < 0 ? "-" : t.teamName, t.team < 0 ? "(no unit)" : t.type, Int(t.units), Int(t.damageDealt), Int(t.damageTaken), Int(t.kills), Int(t.lost), Int(t.valueDestroyed)]);
        var width = new int[header.Length];
        foreach (var line in lines)
            for (int c = 0; c < line.Length; c++) width[c] = Math.Max(width[c], line[c].Length);
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            var row = new StringBuilder();
            for (int c = 0; c < line.Length; c++)
            {
                if (c > 0) row.Append("  ");
                // Names to the left, numbers to the right.
                row.Append(c < 2 ? line[c].PadRight(width[c]) : line[c].PadLeft(width[c]));
            }
            text.AppendLine(row.ToString().TrimEnd());
        }
        return text.ToString();
    }

    private static string Int(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene);
            json.WriteNumber("seed", seed);
            json.WriteNumber("speed", speed);
            json.WriteNumber("maxSeconds", maxSeconds);
            json.WriteBoolean("finished", finished);
            json.WriteBoolean("draw", draw);
            json.WriteStartArray("winners");
            foreach (var w in winners)
            {
                json.WriteStartObject();
                json.WriteNumber("team", w.team);
                json.WriteString("name", w.name);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteNumber("battleSeconds", Math.Round(battleSeconds, 2));
            json.WriteStartArray("teams");
            foreach (var t in teams)
            {
                json.WriteStartObject();
                json.WriteNumber("team", t.team);
                json.WriteString("name", t.name);
                json.WriteNumber("startUnits", t.startUnits);
                json.WriteNumber("survivors", t.survivors);
                json.WriteNumber("dead", t.dead);
                json.WriteNumber("suicides", t.suicides);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteString("positionsHash", positionsHash);
            if (!finished)
            {
                json.WriteNumber("stalledAfterSeconds", StallWatch.StallSeconds);
                json.WriteStartArray("stalled");
                foreach (var s in stalled)
                {
                    json.WriteStartObject();
                    json.WriteNumber("team", s.team);
                    json.WriteString("name", s.teamName);
                    json.WriteString("unit", s.unit);
                    Point(json, "at", s.position);
                    if (s.target is null) json.WriteNull("target");
                    else
                    {
                        json.WriteString("target", s.target);
                        Point(json, "targetAt", s.targetPosition);
                        json.WriteNumber("targetDistance", Math.Round(s.targetDistance, 2));
                    }
                    json.WriteNumber("stalledSeconds", Math.Round(s.stalledSeconds, 1));
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Point(Utf8JsonWriter json, string name, Vector2 p)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Math.Round(p.x, 2));
        json.WriteNumberValue(Math.Round(p.y, 2));
        json.WriteEndArray();
    }
}
