namespace Brawlfield.Game;

/// <summary>
/// The range flash: a ring as wide as a weapon's reach that fades out in real time and then goes.
/// </summary>
public class Radius : Behaviour
{
    public static readonly Color EndColor = new(0f, 0f, 0f, 0f);

    public float duration;
    public GameObject obj = null!;
    public LineRenderer line = null!;
    public Shot? shot;
    public Color startColor = Color.white;

    /// <summary>Shows the range of a weapon.</summary>
    public void Set(Shot s)
    {
        shot = s;
        Set(s.distanceShot);
    }

    /// <summary>Shows a reach of <paramref name="distanceShot"/> world units (the ring is its diameter wide).</summary>
    public void Set(float distanceShot)
    {
        line.startWidth = 2f * distanceShot;
        var self = obj;
        line.DOColor(new ColorPair(startColor), new ColorPair(EndColor), duration)
            .SetUpdate(true)
            .OnComplete(() => Destroy(self));
    }
}
