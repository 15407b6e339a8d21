namespace Brawlfield.Engine;

/// <summary>
/// The input of the current frame as the game reads it. The host writes the raw state into <see cref="state"/> as
/// events arrive; the frame loop calls <see cref="BeginFrame"/> once at the start of every frame; everything read here
/// then stays the same until the next frame, so two components asking the same question in one frame get the same
/// answer. Tests script input the same way: change <see cref="state"/>, step the frame.
/// </summary>
public static class Input
{
    /// <summary>The finger id of the touch that <see cref="simulateTouchWithMouse"/> makes from the left button.</summary>
    public const int MouseFingerId = 0;

    private static readonly HashSet<KeyCode> keysHeld = new();
    private static readonly HashSet<KeyCode> keysDown = new();
    private static readonly HashSet<KeyCode> keysUp = new();
    private static readonly bool[] buttonsHeld = new bool[InputState.MouseButtonCount];
    private static readonly bool[] buttonsDown = new bool[InputState.MouseButtonCount];
    private static readonly bool[] buttonsUp = new bool[InputState.MouseButtonCount];
    private static readonly List<Touch> frameTouches = new();
    private static readonly List<InputState.Finger> mouseFinger = new();

    public static InputState state { get; private set; } = new();

    /// <summary>
    /// When on, the left mouse button also acts as a finger (id <see cref="MouseFingerId"/>), listed after any real
    /// touches, so that touch-driven code can be tried with a mouse. Off by default.
    /// </summary>
    public static bool simulateTouchWithMouse { get; set; }

    public static Vector3 mousePosition { get; private set; }
    public static Vector2 mouseScrollDelta { get; private set; }
    public static bool mousePresent => state.mousePresent;
    public static bool touchSupported => state.touchSupported;

    /// <summary>Text typed since the previous frame.</summary>
    public static string inputString { get; private set; } = "";

    public static int touchCount => frameTouches.Count;

    public static Touch[] touches => frameTouches.ToArray();

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)frameTouches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} does not exist: {frameTouches.Count} touches this frame");
        return frameTouches[index];
    }

    public static bool GetKey(KeyCode key) => keysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => keysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => keysUp.Contains(key);

    public static bool GetMouseButton(int button) { InputState.CheckButton(button); return buttonsHeld[button]; }
    public static bool GetMouseButtonDown(int button) { InputState.CheckButton(button); return buttonsDown[button]; }
    public static bool GetMouseButtonUp(int button) { InputState.CheckButton(button); return buttonsUp[button]; }

    /// <summary>A key or mouse button is held.</summary>
    public static bool anyKey => keysHeld.Count > 0 || Array.IndexOf(buttonsHeld, true) >= 0;

    /// <summary>A key or mouse button went down in this frame.</summary>
    public static bool anyKeyDown => keysDown.Count > 0 || Array.IndexOf(buttonsDown, true) >= 0;

    private static bool dropKeyPresses;
    // Mouse buttons pressed before a scene load: unseen by the new scene until they are let go.
    private static readonly bool[] buttonsIgnoredTillRelease = new bool[InputState.MouseButtonCount];

    /// <summary>
    /// The keys pressed before the next frame act in no scene: a scene load calls it, so a key the player hit while the
    /// old scene was closing or the new one was being built (a Space after CAMPAIGN) does not act in the new scene's
    /// first frame. Held keys stay held; only their press is forgotten. A mouse button pressed or held then is unseen
    /// by the new scene until it is let go, so the second click of a double click on a menu button does not land on
    /// the new scene's shop or field, nor does a press carried over start a drag there.
    /// </summary>
    internal static void DropKeyPressesUntilNextFrame() => dropKeyPresses = true;

    /// <summary>Takes the raw state into the frame's view: held keys, this frame's presses and releases, touches.</summary>
    public static void BeginFrame()
    {
        InputState s = state;

        CopyKeys(s.keysHeld, keysHeld);
        CopyKeys(s.keysPressed, keysDown);
        CopyKeys(s.keysReleased, keysUp);
        s.keysPressed.Clear();
        s.keysReleased.Clear();
        bool dropping = dropKeyPresses;
        if (dropKeyPresses)
        {
            dropKeyPresses = false;
            keysDown.Clear();
            s.text.Clear();
        }

        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            if (dropping && (s.buttonsHeld[b] || s.buttonsPressed[b])) buttonsIgnoredTillRelease[b] = true;
            if (buttonsIgnoredTillRelease[b])
            {
                buttonsHeld[b] = buttonsDown[b] = buttonsUp[b] = false;
                if (!s.buttonsHeld[b]) buttonsIgnoredTillRelease[b] = false;
            }
            else
            {
                buttonsHeld[b] = s.buttonsHeld[b];
                buttonsDown[b] = s.buttonsPressed[b];
                buttonsUp[b] = s.buttonsReleased[b];
            }
            s.buttonsPressed[b] = s.buttonsReleased[b] = false;
        }

        mousePosition = s.mousePosition;
        mouseScrollDelta = s.scroll;
        s.scroll = Vector2.zero;
        inputString = s.text.ToString();
        s.text.Clear();

        frameTouches.Clear();
        ReportFingers(s.fingers);
        if (simulateTouchWithMouse)
        {
            FeedMouseFinger();
            ReportFingers(mouseFinger);
        }
        else
        {
            mouseFinger.Clear();
        }
    }

    // Every frame: a union through the interface would box the set's enumerator each time.
    private static void CopyKeys(HashSet<KeyCode> from, HashSet<KeyCode> to)
    {
        to.Clear();
        foreach (var key in from) to.Add(key);
    }

    /// <summary>A fresh raw state and an empty frame: nothing held, no touches (tests start from here).</summary>
    public static void Reset()
    {
        state = new InputState();
        simulateTouchWithMouse = false;
        dropKeyPresses = false;
        Array.Clear(buttonsIgnoredTillRelease);
        mouseFinger.Clear();
        BeginFrame();
    }

    private static void FeedMouseFinger()
    {
        Vector2 at = mousePosition;
        InputState.Finger? active = mouseFinger.Find(f => !f.lifted && !f.canceled);
        // A click shorter than a frame starts and lifts in the same frame; a new press needs a new finger.
        if (buttonsDown[0] && (active == null || buttonsUp[0]))
        {
            if (active != null) active.lifted = true;
            active = new InputState.Finger { fingerId = MouseFingerId, position = at, tapCount = 1 };
            mouseFinger.Add(active);
        }
        if (active == null) return;
        active.position = at;
        if (!buttonsHeld[0]) active.lifted = true;
    }

    /// <summary>The finger ids reported so far in this frame; kept, as this runs every frame.</summary>
    private static readonly HashSet<int> reportedIds = new();

    private static void ReportFingers(List<InputState.Finger> fingers)
    {
        // One report per finger id per frame: a contact that reuses the id of a finger still being reported as
        // ended waits for the next frame, so the game never sees two touches with the same id.
        var seen = reportedIds;
        seen.Clear();
        foreach (Touch t in frameTouches) seen.Add(t.fingerId);
        for (int i = 0; i < fingers.Count; i++)
        {
            InputState.Finger f = fingers[i];
            if (!seen.Add(f.fingerId)) continue;
            if (!f.reported)
            {
                f.reported = true;
                f.lastReported = f.position;
                frameTouches.Add(new Touch(f.fingerId, f.position, Vector2.zero, TouchPhase.Began, f.tapCount));
                continue;
            }
            Vector2 delta = f.position - f.lastReported;
            f.lastReported = f.position;
            TouchPhase phase = f.canceled ? TouchPhase.Canceled
                : f.lifted ? TouchPhase.Ended
                : delta.x != 0f || delta.y != 0f ? TouchPhase.Moved
                : TouchPhase.Stationary;
            frameTouches.Add(new Touch(f.fingerId, f.position, delta, phase, f.tapCount));
            if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingers.RemoveAt(i);
                i--;
            }
        }
    }
}
