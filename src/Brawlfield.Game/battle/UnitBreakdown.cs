namespace Brawlfield.Game;

/// <summary>
/// The results window's breakdown by unit type: for every team of the battle a heading, then a line per unit type it
/// fielded with what those units did (<see cref="BattleTally"/>). Opened by its button on the results window, closed
/// by its cross or Escape (the scene's back key closes it before it leaves the scene).
/// </summary>
public class UnitBreakdown : Behaviour
{
    /// <summary>The window with the dimming behind it.</summary>
    public GameObject? panel;
    /// <summary>Where the lines go (a scroll list's content).</summary>
    public Transform? rowPlace;
    public GameObject? teamRowPrefab;
    public GameObject? unitRowPrefab;
    public Button? openButton;
    public Button? closeButton;
    [NonSerialized] private List<GameObject> made = new();

    public bool isOpen => panel.Exists() && panel.activeSelf;

    /// <summary>Binds the buttons; called by the results window when it wakes, as this window sleeps until it is first opened.</summary>
    public void Bind()
    {
        if (openButton.Exists()) openButton.onClick.AddListener(Open);
        if (closeButton.Exists()) closeButton.onClick.AddListener(Close);
    }

    public void Open()
    {
        Fill();
        if (panel.Exists()) panel.SetActive(true);
    }

    public void Close()
    {
        if (panel.Exists()) panel.SetActive(false);
    }

    /// <summary>Writes the lines anew from the battle's tally: the teams in their order, each with its unit types as first seen.</summary>
    public void Fill()
    {
        foreach (var line in made)
            if (line.Exists()) Destroy(line);
        made.Clear();
        var tally = BattleTally.i;
        if (!tally.Exists() || !rowPlace.Exists()) return;
        var teams = new List<Id>();
        if (IdMan.i.Exists()) teams.AddRange(IdMan.i.activeIdList);
        foreach (var row in tally.all)
            if (row.team is not null && !teams.Contains(row.team)) teams.Add(row.team);
        foreach (var team in teams)
        {
            bool headed = false;
            foreach (var row in tally.all)
            {
                if (row.team != team) continue;
                if (!headed)
                {
                    headed = true;
                    Make(teamRowPrefab)?.SetTeam(team);
                }
                Make(unitRowPrefab)?.SetFigures(row);
            }
        }
    }

    private UnitBreakdownRow? Make(GameObject? template)
    {
        if (!template.Exists())
        {
            S.LE("The unit breakdown has no line template");
            return null;
        }
        var line = Instantiate(template, rowPlace);
        line.SetActive(true);
        made.Add(line);
        return line.GetComponent<UnitBreakdownRow>();
    }
}
