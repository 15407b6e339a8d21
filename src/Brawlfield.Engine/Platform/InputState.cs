namespace Brawlfield.Engine;

/// <summary>
/// The raw input as the host (or a test) reports it: what is held now, where the pointer and fingers are, text and
/// wheel movement since the last frame. <see cref="Input.BeginFrame"/> turns it into the frame's view that the game
/// reads. Presses and releases that happen between two frames are remembered, so a key tapped and let go before the
/// next frame still reads as pressed in that frame and released as well, and a finger that touches and lifts
/// between frames still begins in one frame and ends in the next.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;

    internal sealed class Finger
    {
        public int fingerId;
        public Vector2 position;
        public int tapCount;
        public bool lifted;
        public bool canceled;
        public bool reported;
        public Vector2 lastReported;
    }

    internal readonly HashSet<KeyCode> keysHeld = new();
    internal readonly HashSet<KeyCode> keysPressed = new();
    internal readonly HashSet<KeyCode> keysReleased = new();
    internal readonly bool[] buttonsHeld = new bool[MouseButtonCount];
    internal readonly bool[] buttonsPressed = new bool[MouseButtonCount];
    internal readonly bool[] buttonsReleased = new bool[MouseButtonCount];
    internal readonly List<Finger> fingers = new();
    internal readonly System.Text.StringBuilder text = new();
    internal Vector2 scroll;

    /// <summary>Pointer position in pixels from the bottom-left of the screen (the host flips a top-left origin).</summary>
    public Vector3 mousePosition { get; set; }

    public bool mousePresent { get; set; } = true;
    public bool touchSupported { get; set; }

    public void SetKey(KeyCode key, bool held)
    {
        if (key == KeyCode.None) return;
        if (held ? keysHeld.Add(key) : keysHeld.Remove(key))
            (held ? keysPressed : keysReleased).Add(key);
    }

    public bool IsKeyHeld(KeyCode key) => keysHeld.Contains(key);

    /// <summary>A press and release before the next frame: that frame reads the key as both pressed and released.</summary>
    public void TapKey(KeyCode key)
    {
        SetKey(key, true);
        SetKey(key, false);
    }

    public void SetMouseButton(int button, bool held)
    {
        CheckButton(button);
        if (buttonsHeld[button] == held) return;
        buttonsHeld[button] = held;
        (held ? buttonsPressed : buttonsReleased)[button] = true;
    }

    public bool IsMouseButtonHeld(int button)
    {
        CheckButton(button);
        return buttonsHeld[button];
    }

    /// <summary>Wheel movement in notches (one click of a wheel is 1; up and right are positive), summed until the next frame.</summary>
    public void AddScroll(Vector2 delta) => scroll += delta;

    /// <summary>Text typed since the last frame; backspace arrives as '\b' and Return as '\n'.</summary>
    public void AddText(string typed) => text.Append(typed);

    public void AddText(char typed) => text.Append(typed);

    /// <summary>A finger is on the screen at a position (pixels from the bottom-left): new, or moved.</summary>
    public void SetTouch(int fingerId, Vector2 position, int tapCount = 1)
    {
        Finger? finger = ActiveFinger(fingerId);
        if (finger == null)
        {
            finger = new Finger { fingerId = fingerId };
            fingers.Add(finger);
        }
        finger.position = position;
        finger.tapCount = tapCount;
    }

    /// <summary>The finger was lifted. A finger the host never reported is ignored.</summary>
    public void EndTouch(int fingerId)
    {
        if (ActiveFinger(fingerId) is Finger finger) finger.lifted = true;
    }

    /// <summary>The system took the finger away (a call, a gesture of its own).</summary>
    public void CancelTouch(int fingerId)
    {
        if (ActiveFinger(fingerId) is Finger finger) finger.canceled = true;
    }

    /// <summary>
    /// Everything let go: keys, buttons and fingers. The host calls it when the window loses focus, since the
    /// releases that follow are never delivered to it and keys would otherwise stay held.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (KeyCode key in keysHeld.ToArray()) SetKey(key, false);
        for (int b = 0; b < MouseButtonCount; b++) SetMouseButton(b, false);
        foreach (Finger finger in fingers)
            if (!finger.lifted) finger.canceled = true;
    }

    internal Finger? ActiveFinger(int fingerId)
    {
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            Finger f = fingers[i];
            if (f.fingerId == fingerId && !f.lifted && !f.canceled) return f;
        }
        return null;
    }

    internal static void CheckButton(int button)
    {
        if ((uint)button >= MouseButtonCount)
            throw new ArgumentOutOfRangeException(nameof(button), $"Mouse button {button} does not exist: buttons are 0 (left), 1 (right) and 2 (middle)");
    }
}
