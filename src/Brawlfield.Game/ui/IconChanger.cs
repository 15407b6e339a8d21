namespace Brawlfield.Game;

/// <summary>A two-state toggle: exactly one of its two icons is shown. The owner listens to its button.</summary>
public class IconChanger : Behaviour
{
    public GameObject? obj;
    public Button? button;
    public GameObject? trueObj;
    public GameObject? falseObj;

    public void Set(bool state)
    {
        if (trueObj.Exists()) trueObj.SetActive(state);
        if (falseObj.Exists()) falseObj.SetActive(!state);
    }
}
