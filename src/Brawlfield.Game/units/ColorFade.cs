using System.Collections;

namespace Brawlfield.Game;

/// <summary>A sprite's colour moving evenly to another colour over some game time, then a completion step.</summary>
internal static class ColorFade
{
    public static IEnumerator To(SpriteRenderer sr, Color target, float duration, Action onComplete)
    {
        Color from = sr.color;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            if (!sr.Exists()) yield break;
            elapsed += Time.deltaTime;
            sr.color = Color.Lerp(from, target, duration > 0f ? elapsed / duration : 1f);
        }
        onComplete();
    }
}
