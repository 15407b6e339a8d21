using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// A developer aid of the battle scenes: in a development build the key (S unless set) saves a picture of the screen
/// as a PNG in the data folder's "Screenshots" folder, named with a random number and the screen's size; a name already
/// in the folder is never used again, so no picture overwrites another. Players never reach it.
/// </summary>
public class Screenshot : Behaviour
{
    public const string Folder = "Screenshots";

    public KeyCode takeScreenshotKey = KeyCode.S;
    [NonSerialized] private int screenshotCount;
    // The number in the name is cosmetic: it must not come from the battle's own random numbers. Each session draws the
    // same numbers, so a name already taken in the folder is passed over.
    [NonSerialized] private readonly RandomStream names = new(123456789);

    protected override void Update()
    {
        if (!Application.isDevelopmentBuild || !Input.GetKeyDown(takeScreenshotKey)) return;
        // The steering key of a controlled unit is S as well: it steers then, it takes no picture.
        if (takeScreenshotKey == KeyCode.S && UnitController.Controlling) return;
        StartCoroutine(Capture());
    }

    private IEnumerator Capture()
    {
        int width = Screen.width, height = Screen.height;
        do screenshotCount = names.Range(0, 123456789);
        while (File.Exists(Path.Combine(Application.persistentDataPath, FileName(screenshotCount, width, height))));
        yield return new WaitForEndOfFrame();
        ScreenCapture.CaptureScreenshot(FileName(screenshotCount, width, height));
    }

    /// <summary>The picture's path inside the data folder.</summary>
    public static string FileName(int count, int width, int height) =>
        Path.Combine(Folder, "_" + count + "_" + width + "X" + height + ".png");
}
