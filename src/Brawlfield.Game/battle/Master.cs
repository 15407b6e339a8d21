using System.Collections;

namespace Brawlfield.Game;

/// <summary>A title the player's team earned, shown on the results window: its label grows from nothing to its full width.</summary>
public class Master : Behaviour
{
    public const float GrowSeconds = 0.3f;
    public const float Height = 35f;

    public float width;
    public RectTransform? tr;
    public Text? masterText;

    public void SetMasterText(string text)
    {
        if (masterText.Exists()) masterText.text = text;
        StartCoroutine(Grow());
    }

    // The label's width is known only once its text is laid out, hence the short wait; the growth runs on real time.
    private IEnumerator Grow()
    {
        yield return new WaitForSecondsRealtime(0.001f);
        width = masterText.Exists() ? masterText.preferredWidth : 0f;
        float t = 0f;
        while (true)
        {
            t += Time.unscaledDeltaTime;
            if (tr.Exists()) tr.sizeDelta = new Vector2(Math.Min(t / GrowSeconds, 1f) * width, Height);
            if (t >= GrowSeconds) yield break;
            yield return null;
        }
    }
}
