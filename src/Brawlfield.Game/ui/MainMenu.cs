namespace Brawlfield.Game;

/// <summary>The home screen of the menu scene; message windows open on its canvas.</summary>
public class MainMenu : Behaviour
{
    public static MainMenu i = null!;

    [NonSerialized] public RollUp? selectRollUp;
    public Transform canvasTr = null!;
    /// <summary>The game's name over the menu.</summary>
    public Text? titleText;
    /// <summary>The button that goes on with the classic levels where the player left them.</summary>
    public Button? continueMenuButton;

    protected override void Awake() => i = this;
}
