namespace Brawlfield.Game;

/// <summary>
/// A wind spirit that shoves its target from afar: once its wait is over and the target stands inside its range, a
/// gust pushes the target along the spirit's facing (away from it) and hurts it.
/// </summary>
public class Kestrin : Behaviour
{
    public float distanceShot;
    public float timeToShot;
    public float startSpeed;
    public int damage;
    public float distanceShotCalculation;
    public float time;
    public AudioClip? shotClip;
    public Holder holder = null!;
    /// <summary>The gust seen flying from the spirit at every shove.</summary>
    public ParticleSystem? gust;

    protected override void Awake() => distanceShotCalculation = distanceShot * distanceShot;

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time <= timeToShot) return;
        var target = holder.targetTr;
        if (!target.Exists() || GameMan.i.CalculateDistance(holder.tr, target) >= distanceShotCalculation) return;
        Go();
    }

    public void Go()
    {
        time = 0f;
        var target = holder.targetUnit;
        if (target.Exists())
        {
            Vector3 up = holder.tr.up;
            target.rb.AddForce(new Vector2(up.x, up.y) * startSpeed, ForceMode2D.Impulse);
            target.mainHealth.ApplyHP(-damage, holder);
        }
        if (gust.Exists()) gust.Play();
        if (AudioMan.i.Exists()) AudioMan.i.Play(shotClip);
    }
}
