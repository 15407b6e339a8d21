namespace Brawlfield.Game;

/// <summary>
/// The root of a sandbox map: its picture in the map list and the colour behind it. A map that gives its playable
/// area keeps the camera inside it.
/// </summary>
public class Map : Behaviour
{
    public Sprite? sprite;
    public Color BackgroundColor = Color.black;
    /// <summary>The world rectangle the view may show; an empty one leaves the scene's own camera limits alone.</summary>
    public Rect playArea;

    // A world reset puts the layer matrix back to its defaults, so every battle scene sets its layers up again.
    protected override void Awake() => BattleLayers.Set();

    protected override void Start()
    {
        var cam = Cam.i.Exists() && Cam.i.camMain.Exists() ? Cam.i.camMain : Camera.main;
        if (cam is null)
        {
            S.LE("Map " + name + " finds no camera to colour");
            return;
        }
        cam.backgroundColor = BackgroundColor;
        if (playArea.width > 0f && playArea.height > 0f && Cam.i.Exists()) Cam.i.SetPlayArea(playArea);
    }
}
