namespace Brawlfield.Game;

/// <summary>
/// A producer: once the battle runs it gathers time, frame by frame, and every <see cref="timeToInstantiate"/> seconds
/// makes its <see cref="prefab"/> at <see cref="spawn"/>: a free unit of the producer's team, placed as any unit is
/// (team colour, living list, start sound, the team's labels), or, with <see cref="instantiateObject"/>, a plain
/// object that takes the producer's team when <see cref="setHolder"/> says so. The <see cref="percent"/> label shows
/// how far the next one is. A building's producer is off until the building is finished; it starts on its first frame.
/// </summary>
public class UnitInstantiate : Behaviour
{
    public bool instantiateObject;
    public bool setHolder;
    public float timeToInstantiate;
    public float time;
    public Holder holder = null!;
    public Transform spawn = null!;
    public GameObject prefab = null!;
    public TextMesh? percent;
    /// <summary>Played at every product, when set.</summary>
    public AudioClip? instantiateClip;
    /// <summary>Bursts at the spawn with every product, when set.</summary>
    public ParticleSystem? instantiateParticle;
    /// <summary>Raised with every product made, unit or object.</summary>
    public ObjectEvent onInstantiate = new();

    [NonSerialized] private bool running;

    // The label changes every frame; its texts are made once for the whole game.
    private static readonly string[] percentTexts = MakePercentTexts(200);

    protected override void Start()
    {
        GameMan.i.onStartBattle.AddListener(Begin);
        if (ModeMan.i.battle) Begin();
    }

    protected override void OnDestroy()
    {
        if (GameMan.i.Exists()) GameMan.i.onStartBattle.RemoveListener(Begin);
    }

    private void Begin() => running = true;

    protected override void Update()
    {
        if (!running) return;
        if (!(time < timeToInstantiate))
        {
            time = 0f;
            Produce();
        }
        time += Time.deltaTime;
        if (percent.Exists()) percent.text = PercentText((int)(time / (timeToInstantiate / 100f)));
    }

    private void Produce()
    {
        var at = spawn.position;
        if (instantiateObject)
        {
            var made = Instantiate(prefab, new Vector3(at.x, at.y, 0f), Quaternion.identity);
            if (setHolder && made.GetComponent<Holder>() is { } madeHolder) madeHolder.id = holder.id;
            Show();
            onInstantiate.Invoke(made);
            return;
        }
        if (!holder.id.Exists())
        {
            S.LE("UnitInstantiate | Instantiate | " + name + " has no team to give " + prefab.name);
            return;
        }
        var unit = UnitMan.i.Create_Unit_And_Set(prefab, new Vector3(at.x, at.y, 0f), holder.id, true);
        Show();
        onInstantiate.Invoke(unit.obj);
    }

    private void Show()
    {
        if (instantiateClip is not null) AudioMan.i.Play(instantiateClip);
        if (instantiateParticle.Exists()) instantiateParticle.Play();
    }

    private static string PercentText(int value) =>
        value >= 0 && value < percentTexts.Length ? percentTexts[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] MakePercentTexts(int count)
    {
        var texts = new string[count + 1];
        for (int n = 0; n <= count; n++) texts[n] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
