namespace Brawlfield.Game;

/// <summary>
/// The settings of one run, shared by every scene and never written to disk: the settings toggles, the faction the
/// shop reopens, the sandbox choices and the scene the restart lists belong to.
/// </summary>
public sealed class SAVE : DataAsset
{
    public bool healthIndicatorMode;
    public bool fpsMode;
    public Fraction? lastSelectFraction;
    public GameObject? mapObj;
    public GameObject? defaultMap;
    public List<Id> sandboxIdList = new();
    public string restart_scene_name = "";

    public SAVE(string assetName = "SAVE") : base(assetName) { }
}
