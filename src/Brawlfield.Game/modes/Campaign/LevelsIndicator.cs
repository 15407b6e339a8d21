namespace Brawlfield.Game;

/// <summary>The share of a level set that is won, as a whole percentage on its set button.</summary>
public class LevelsIndicator : Behaviour
{
    public Text? indicatorText;

    public void Set(float score, float levelCount)
    {
        if (!indicatorText.Exists()) return;
        // An empty set has nothing left to win.
        float share = levelCount > 0f ? score / levelCount * 100f : 100f;
        indicatorText.text = (int)share + "%";
    }
}
