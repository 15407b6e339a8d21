namespace Brawlfield.Game;

/// <summary>The places and the fighter of the menu's background skirmish; the scene reads them, the component does nothing.</summary>
public class MenuBattleMan : Behaviour
{
    public Transform? firstSpawn;
    public Transform? secondSpawn;
    public GameObject? fighterPrefab;
}
