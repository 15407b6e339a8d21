using System.Globalization;
using Brawlfield.Content;
using Brawlfield.Content.Armies;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// One battle of the balance lab: <see cref="first"/> (team 0, below, placed first) against <see cref="second"/> with
/// the given seed. Its army is laid out by the lab and handed to the battle whole, so whoever plays it fights the same
/// battle.
/// </summary>
internal sealed record BalanceBattle(int index, string first, string second, int seed, float maxSeconds, ArmyFile army)
{
    /// <summary>The battle as the one line a worker reads: its numbers, then the army as JSON on the same line.</summary>
    public string ToLine() => string.Join('\t', index.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture),
        maxSeconds.ToString("R", CultureInfo.InvariantCulture), first, second, army.ToJson().ReplaceLineEndings(" "));

    /// <exception cref="FormatException">The line is not a battle.</exception>
    public static BalanceBattle Parse(string line)
    {
        var p = line.Split('\t');
        if (p.Length != 6) throw new FormatException("a battle line has 6 fields, not " + p.Length);
        return new BalanceBattle(int.Parse(p[0], CultureInfo.InvariantCulture), p[3], p[4], int.Parse(p[1], CultureInfo.InvariantCulture),
            float.Parse(p[2], CultureInfo.InvariantCulture), ArmyFile.Parse(p[5], "battle " + p[0]));
    }

    /// <summary>Plays the battle headless on the sandbox in a fresh run of the game's content.</summary>
    public BalanceOutcome Play()
    {
        var result = ContentBattle.Prepare(new SimulationOptions(GameContent.SandboxPath, army, seed, 1f, maxSeconds)).Run();
        int winner = result.finished && result.winners.Count == 1 ? result.winners[0].team : -1;
        return new BalanceOutcome(index, result.finished, winner, result.battleSeconds);
    }
}

/// <summary>How a battle of the lab ended: the winning team slot (0 or 1; -1 for none), and whether it ended before the time limit.</summary>
internal sealed record BalanceOutcome(int index, bool finished, int winner, float seconds)
{
    public string ToLine() => string.Join('\t', "done", index.ToString(CultureInfo.InvariantCulture), finished ? "1" : "0",
        winner.ToString(CultureInfo.InvariantCulture), seconds.ToString("R", CultureInfo.InvariantCulture));

    /// <exception cref="FormatException">The line is not an outcome.</exception>
    public static BalanceOutcome Parse(string line)
    {
        var p = line.Split('\t');
        if (p.Length != 5 || p[0] != "done") throw new FormatException("not a battle's outcome: \"" + line + "\"");
        return new BalanceOutcome(int.Parse(p[1], CultureInfo.InvariantCulture), p[2] == "1", int.Parse(p[3], CultureInfo.InvariantCulture),
            float.Parse(p[4], CultureInfo.InvariantCulture));
    }
}
