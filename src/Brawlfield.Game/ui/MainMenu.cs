namespace Brawlfield.Game;

/// <summary>The home screen of the menu scene; message windows open on its canvas.</summary>
public class MainMenu : Behaviour
{
    public static MainMenu i = null!;

    [NonSerialized] public RollUp? selectRollUp;
    public Transform canvasTr = null!;

    protected override void Awake() => i = this;
}
