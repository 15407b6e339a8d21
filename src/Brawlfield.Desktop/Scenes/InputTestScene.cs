using System.Collections;
using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// The "input-test" developer scene: writes what the game reads of the keyboard, text, mouse, wheel and screen into
/// "input-log.txt" in the data folder, one line per event ("ready" first), and quits after <see cref="Seconds"/>
/// seconds of real time. The window tests drive it from outside and read the log.
/// </summary>
internal static class InputTestScene
{
    public const string Name = "input-test";
    public const string LogFile = "input-log.txt";
    public const float Seconds = 6f;

    public static void Register() => DeveloperScenes.Add(Name, Build);

    private static void Build()
    {
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        camObject.AddComponent<Camera>().backgroundColor = Color.FromHex("#37474F");
        camObject.AddComponent<Recorder>();
    }

    internal sealed class Recorder : Behaviour
    {
        private static readonly KeyCode[] keys = Enum.GetValues<KeyCode>();
        private StreamWriter? log;
        private (int, int, bool) screen;

        protected override void Start()
        {
            log = new StreamWriter(Path.Combine(Application.persistentDataPath, LogFile)) { AutoFlush = true };
            Write("ready");
            StartCoroutine(QuitLater());
        }

        private void Write(string line) => log?.WriteLine(line);

        protected override void Update()
        {
            var now = (Screen.width, Screen.height, Screen.fullScreen);
            if (now != screen)
            {
                screen = now;
                Write($"screen {now.width} {now.height} full {now.fullScreen}");
            }
            foreach (var k in keys)
                if (k != KeyCode.None && Input.GetKeyDown(k)) Write($"key {k}");
            if (Input.inputString.Length > 0) Write("text " + Input.inputString.Replace("\n", "\\n").Replace("\b", "\\b"));
            for (int b = 0; b < InputState.MouseButtonCount; b++)
                if (Input.GetMouseButtonDown(b)) Write(FormattableString.Invariant($"button {b} at {Input.mousePosition.x:0} {Input.mousePosition.y:0}"));
            var wheel = Input.mouseScrollDelta;
            if (wheel.x != 0f || wheel.y != 0f) Write(FormattableString.Invariant($"scroll {wheel.x:0.##} {wheel.y:0.##}"));
        }

        private static IEnumerator QuitLater()
        {
            yield return new WaitForSecondsRealtime(Seconds);
            Application.Quit();
        }

        protected override void OnDestroy() => log?.Dispose();
    }
}
