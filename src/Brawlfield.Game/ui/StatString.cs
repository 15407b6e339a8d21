namespace Brawlfield.Game;

/// <summary>
/// One row of the results table: its title, a cell per team, and the cell with the largest value, which turns green.
/// The row's title of honour goes to the team that holds that cell.
/// </summary>
public class StatString : Behaviour
{
    public Transform? placeCell;
    public GameObject? statCellPrefab;
    public Text? titleText;
    public string masterName = "";
    [NonSerialized] public List<StatCell> statCellList = new();
    [NonSerialized] public StatCell? selectedStatCell;
    public string plusString = "";

    public void SetTitle(string text)
    {
        if (titleText.Exists()) titleText.text = text;
    }

    public StatCell? CreateCell(Id team, object value)
    {
        if (!statCellPrefab.Exists())
        {
            S.LE("Statistics row \"" + gameObject.name + "\" has no cell template (statCellPrefab)");
            return null;
        }
        var cell = Instantiate(statCellPrefab, placeCell).GetComponent<StatCell>()
            ?? throw new InvalidOperationException("Cell template \"" + statCellPrefab.name + "\" has no StatCell");
        cell.gameObject.SetActive(true);
        cell.id = team;
        cell.MarkTeam();
        cell.SetValue(value, plusString);
        statCellList.Add(cell);
        return cell;
    }

    /// <summary>The first cell with the greatest value above 0 is selected and turns green; a row of zeros selects none.</summary>
    public void FindLargestStatCell()
    {
        float max = 0f;
        selectedStatCell = null;
        foreach (var cell in statCellList)
        {
            if (!cell.Exists() || !(cell.floatValue > max)) continue;
            max = cell.floatValue;
            selectedStatCell = cell;
        }
        if (max != 0f && selectedStatCell.Exists()) selectedStatCell.HighlightCell();
    }

    public void ClearCellList()
    {
        foreach (var cell in statCellList)
            if (cell.Exists()) cell.Delete();
        statCellList.Clear();
        selectedStatCell = null;
    }
}
