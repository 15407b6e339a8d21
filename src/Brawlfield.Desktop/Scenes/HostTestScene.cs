using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// The "host-test" developer scene: asks the host for what the game may ask of it. On its first frame it requests a
/// picture of the screen into "Screenshots/first.png", full screen and a screen that never dims; it shows a white
/// square at half opacity on black, which must come out mid grey.
/// </summary>
internal static class HostTestScene
{
    public const string Name = "host-test";
    public const string CaptureFile = "Screenshots/first.png";

    public static void Register() => DeveloperScenes.Add(Name, Build);

    private static void Build()
    {
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camObject.AddComponent<Camera>();
        cam.backgroundColor = Color.black;
        cam.orthographicSize = 5f;
        camObject.AddComponent<Requests>();

        var veil = new GameObject("Veil");
        veil.transform.localScale = new Vector3(4f, 4f, 1f);
        var sr = veil.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.square;
        sr.color = new Color(1f, 1f, 1f, 0.5f);
    }

    internal sealed class Requests : Behaviour
    {
        protected override void Start()
        {
            ScreenCapture.CaptureScreenshot(CaptureFile);
            Screen.fullScreen = true;
            Screen.sleepTimeout = SleepTimeout.NeverSleep;
        }
    }
}
