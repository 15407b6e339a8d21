namespace Brawlfield.Game;

/// <summary>The zombie mode of its scene: the number of the wave the player's army is facing.</summary>
public class ZOMBIE : Behaviour
{
    public static ZOMBIE i = null!;

    public int waveNum;

    protected override void Awake() => i = this;
}
