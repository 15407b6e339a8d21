namespace Brawlfield.Game;

/// <summary>
/// The one object that outlives every scene of a run: the background music, the advertising, an overlay canvas
/// and the death markers of all teams.
/// </summary>
public class Immortal : Behaviour
{
    public static Immortal i = null!;

    public bool xGeneratorBool;
    public Transform xPlaceId = null!;
    public ADS? ADS;
    public Music music = null!;
    public Transform immortalCanvasTr = null!;
    public GameObject? fpsPrefab;
    public GameObject? fpsObj;

    protected override void Awake() => i = this;

    public GameObject InstantiateImmortalCanvas(GameObject template) => Instantiate(template, immortalCanvasTr);

    public void InstantiateFPS()
    {
        if (!fpsPrefab.Exists())
        {
            S.LE("No frame counter template is set");
            return;
        }
        fpsObj = InstantiateImmortalCanvas(fpsPrefab);
    }

    public void DestroyFPS()
    {
        if (fpsObj.Exists()) Destroy(fpsObj);
        fpsObj = null;
    }
}
