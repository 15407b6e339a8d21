using System.Globalization;
using System.Text;

namespace Brawlfield.Game;

/// <summary>
/// The debug panel of the save store: shows the stored values and deletes all progress. The delete button must be
/// pressed three times; it shrinks after each of the first two presses so the player sees that it counts.
/// </summary>
public class DataMan : Behaviour
{
    public int deleteProgressCount;
    public GameObject? obj;
    public Button? showDataPanelButton;
    public Button? showDataDictionaryButton;
    public Button? deleteProgressYesButton;

    protected override void Awake()
    {
        if (showDataPanelButton.Exists()) showDataPanelButton.onClick.AddListener(ShowPanel);
        if (showDataDictionaryButton.Exists()) showDataDictionaryButton.onClick.AddListener(ShowDictionary);
        if (deleteProgressYesButton.Exists()) deleteProgressYesButton.onClick.AddListener(DeleteProgress);
    }

    private void ShowPanel()
    {
        if (obj.Exists()) obj.SetActive(true);
    }

    /// <summary>The guarded delete: the third press deletes the progress and restarts the scene.</summary>
    public void DeleteProgress()
    {
        if (deleteProgressCount > 1)
        {
            Data.i.DeleteScoreAndRestart();
            return;
        }
        deleteProgressCount += 1;
        if (deleteProgressYesButton.Exists())
        {
            var t = deleteProgressYesButton.transform;
            var s = t.localScale;
            t.localScale = new Vector3(s.x - 0.15f, s.y - 0.15f, s.z - 0.15f);
        }
    }

    public void ShowDictionary()
    {
        string text = Describe(Data.i.mainDictionary) + Describe(Data.i.levelTimeDictionary);
        Main.i.Message(text);
    }

    internal static string Describe(Dictionary<string, object> dictionary)
    {
        var sb = new StringBuilder("--- Dictionary ---\n");
        foreach (var (key, value) in dictionary)
            sb.Append(key).Append(' ').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }
}
