namespace Brawlfield.Game;

/// <summary>
/// A rocket that climbs out of sight and becomes a laser satellite: on its first frame it rises by
/// <see cref="moveY"/> over <see cref="moveDuration"/> with its exhaust flame throbbing; the engine cuts out at two
/// thirds of the climb (<see cref="srRocket"/> fades), the rocket fades in the last fifth, and where it vanished a
/// satellite of its team appears.
/// </summary>
public class VantaRocket : Behaviour
{
    public float moveY;
    public float moveDuration;
    public float punchScaleDuration;
    public Vector3 punchScaleVec3;
    public Holder holder = null!;
    public SpriteRenderer sr = null!;
    public SpriteRenderer srRocket = null!;
    public GameObject obj = null!;
    public Transform tr = null!;
    public Transform fireTr = null!;
    public GameObject? satellitePrefab;

    /// <summary>The satellite the rocket became, once it has.</summary>
    [NonSerialized] public Satellite? satellite;

    protected override void Start()
    {
        sr.DOFade(0f, moveDuration / 5f).SetDelay(4f * moveDuration / 5f).SetTarget(sr).OnComplete(Arrive);
        srRocket.DOFade(0f, moveDuration / 3f).SetDelay(2f * moveDuration / 3f).SetTarget(srRocket);
        tr.DOMoveY(holder.tr.position.y + moveY, moveDuration).SetTarget(tr);
        fireTr.DOPunchScale(punchScaleVec3, punchScaleDuration, 1, 1f).SetLoops(-1).SetTarget(fireTr);
    }

    private void Arrive()
    {
        if (satellitePrefab.Exists())
        {
            var made = Instantiate(satellitePrefab, tr.position, Quaternion.identity);
            made.SetActive(true);
            satellite = made.GetComponent<Satellite>();
            if (satellite.Exists() && holder.id.Exists()) satellite.Set(holder.id);
            // The satellite's laser counts for the launcher that fired the rocket.
            if (satellite.Exists()) satellite.holder.owner = holder.unit.Exists() ? holder.unit : holder.owner;
        }
        Destroy(obj);
    }
}
