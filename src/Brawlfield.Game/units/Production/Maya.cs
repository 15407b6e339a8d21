namespace Brawlfield.Game;

/// <summary>
/// The numbers of a two-sided shooting set piece kept with a scene: how long its bullets last and how fast they fly,
/// the spawn points of both sides and the bullet. It has no behaviour; a scene that stages such a duel reads it.
/// </summary>
public class Maya : Behaviour
{
    public float bulletDestroy;
    public float shotSpeed;
    public Transform[] redSpawns = [];
    public Transform[] blueSpawns = [];
    public GameObject? bullet;
}
