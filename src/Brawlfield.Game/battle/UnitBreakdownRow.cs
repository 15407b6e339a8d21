using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// One line of the unit breakdown: a team's heading (its name on its colour) or a unit type's figures (its portrait,
/// name, damage dealt and taken, kills, losses and the value it destroyed).
/// </summary>
public class UnitBreakdownRow : Behaviour
{
    public Graphic? teamMark;
    public Image? portrait;
    public Text? nameText;
    public Text? dealtText;
    public Text? takenText;
    public Text? killsText;
    public Text? lostText;
    public Text? valueText;

    /// <summary>A team's heading: its name, written to stand out on its colour.</summary>
    public void SetTeam(Id team)
    {
        if (teamMark.Exists()) teamMark.color = new Color(team.color.r, team.color.g, team.color.b, teamMark.color.a);
        if (!nameText.Exists()) return;
        nameText.text = ModeMan.i.Exists() && ModeMan.i.modeSandbox || team.idNameLevel.Length == 0 ? team.idName : team.idNameLevel;
        nameText.color = StatCell.TextOn(team.color);
    }

    public void SetFigures(TallyRow row)
    {
        if (teamMark.Exists() && row.team is not null) teamMark.color = new Color(row.team.color.r, row.team.color.g, row.team.color.b, teamMark.color.a);
        if (portrait.Exists())
        {
            portrait.sprite = row.icon;
            portrait.enabled = row.icon is not null;
        }
        Write(nameText, row.type);
        Write(dealtText, Number(row.damageDealt));
        Write(takenText, Number(row.damageTaken));
        Write(killsText, Number(row.kills));
        Write(lostText, Number(row.lost) + " / " + Number(row.units));
        Write(valueText, Number(row.valueDestroyed));
    }

    private static void Write(Text? label, string text)
    {
        if (label.Exists()) label.text = text;
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
