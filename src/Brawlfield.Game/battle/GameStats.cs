using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// The statistics table of the results window: a row per measure (the teams with the battle's time, units, survivors,
/// losses, suicides, payback), a cell per team that took part, the largest value of each row in green, and the titles
/// of the rows the player's team leads.
/// </summary>
public class GameStats : Behaviour
{
    public VerticalLayoutGroup? verticalLayoutGroup;
    public List<StatString> statStringDataList = new();
    public StatString? players;
    public StatString? units;
    public StatString? survivors;
    public StatString? lose;
    public StatString? suicide;
    public StatString? payback;
    [NonSerialized] public List<string> masterNames = new();

    public void Generate(List<Id> teams)
    {
        Debug.Log("GameStats | Generate");
        // Every row is emptied, payback too, so a second filling never doubles a row's cells.
        foreach (var row in Rows()) row.ClearCellList();
        masterNames.Clear();
        players?.SetTitle(BattleTimeText(GameMan.i.battleTime));
        foreach (var team in teams)
            if (team.startUnitCount > 0 || team.liveTeam.Count > 0) FillRow(team);
        foreach (var row in statStringDataList)
            if (row.Exists()) row.FindLargestStatCell();
        foreach (var row in statStringDataList)
            if (row.Exists() && row.selectedStatCell.Exists() && row.selectedStatCell.id == IdMan.i.Id_0) masterNames.Add(row.masterName);
        if (verticalLayoutGroup.Exists()) LayoutRebuilder.ForceRebuildLayoutImmediate(verticalLayoutGroup.rectTransform);
    }

    /// <summary>Whole minutes and seconds of the battle: 125.9 s is 2m05s.</summary>
    public static string BattleTimeText(float battleTime)
    {
        float minutes = MathF.Floor(battleTime / 60f);
        float seconds = MathF.Floor(battleTime - 60f * minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}m{1:00}s", minutes, seconds);
    }

    public void FillRow(Id team)
    {
        Debug.Log("GameStats | FillRow id = " + team.name);
        players?.CreateCell(team, ModeMan.i.modeSandbox ? team.idName : team.idNameLevel);
        units?.CreateCell(team, team.startUnitCount);
        survivors?.CreateCell(team, team.liveTeam.Count);
        lose?.CreateCell(team, team.deadCount);
        suicide?.CreateCell(team, team.suicideUnitsCount);
        payback?.CreateCell(team, Payback(team, Main.i.allId, ModeMan.i.modeSandbox));
    }

    /// <summary>
    /// What a team spent on its army over what all the other teams spent: in a campaign the player's purchases against
    /// the bots' armies (counted as money they never had, so never positive for the player), in the sandbox, where
    /// buying adds to a team's money, one army's worth against the others'. Nothing against nothing is not a number;
    /// something against nothing is infinite.
    /// </summary>
    public static float Payback(Id team, IEnumerable<Id> allTeams, bool sandbox)
    {
        float own = Spent(team, sandbox);
        float others = 0f;
        foreach (var other in allTeams)
            if (other != team) others += Spent(other, sandbox);
        return own / others;
    }

    // The sandbox counts the worth the other way round, so that an army against no army is infinitely worth more,
    // not infinitely less.
    private static float Spent(Id team, bool sandbox) =>
        sandbox ? team.moneyStartBattle - team.moneyStart : team.moneyStart - team.moneyStartBattle;

    private IEnumerable<StatString> Rows()
    {
        var seen = new HashSet<StatString>();
        foreach (var row in new[] { players, units, survivors, lose, suicide, payback }.Concat(statStringDataList))
            if (row.Exists() && seen.Add(row)) yield return row;
    }
}
