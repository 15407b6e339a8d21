/*
 * Drives the input state the way a host would and checks what game code reads in each frame.
 * Reports go into Input.state, reached through S, at any moment, and Input.BeginFrame turns those
 * gathered since the last call into the readings of the new frame. Tests therefore report first,
 * begin a frame and then read. The state is static, so it is reset before and after each test.
 */
namespace Brawlfield.Engine.Tests.Platform;

[Collection(PlatformStateCollection.Name)]
public sealed class InputTests : IDisposable
{
    public InputTests() => Input.Reset();
    public void Dispose() => Input.Reset();

    private static InputState S => Input.state;

    /// <summary>
    /// Packs the three readings of a key into one string, so that a single comparison covers them
    /// all. A key that is idle gives an empty string.
    /// </summary>
    private static string Key(KeyCode k) =>
        (Input.GetKeyDown(k) ? "D" : "") + (Input.GetKey(k) ? "H" : "") + (Input.GetKeyUp(k) ? "U" : "");

    private static string Button(int b) =>
        (Input.GetMouseButtonDown(b) ? "D" : "") + (Input.GetMouseButton(b) ? "H" : "") + (Input.GetMouseButtonUp(b) ? "U" : "");

    // Each step is what the host reports before a frame ("+" press, "-" release, "tap" both, "" nothing), and the
    // expected reading in that frame: D down this frame, H held, U up this frame.
    public static TheoryData<string, string[], string[]> KeyScripts => new()
    {
        { "press, hold, release", new[] { "+", "", "-", "" }, new[] { "DH", "H", "U", "" } },
        { "tap between two frames", new[] { "tap", "" }, new[] { "DU", "" } },
        { "released and pressed again between frames", new[] { "+", "-+", "" }, new[] { "DH", "DHU", "H" } },
        { "repeated reports of the same state", new[] { "+", "+", "+-", "-" }, new[] { "DH", "H", "U", "" } },
    };

    [Theory]
    [MemberData(nameof(KeyScripts))]
    public void Keys_and_mouse_buttons_report_their_edges_in_the_right_frames(string why, string[] steps, string[] expected)
    {
        for (int frame = 0; frame < steps.Length; frame++)
        {
            // Sends one report per character, '+' as down and '-' as up. An empty step sends
            // nothing.
            foreach (char c in steps[frame] == "tap" ? "+-" : steps[frame])
            {
                // The key and the button get the same reports, so one expected string serves for
                // both.
                S.SetKey(KeyCode.Escape, c == '+');
                S.SetMouseButton(1, c == '+');
            }
            Input.BeginFrame();
            // An edge needs a change of state, so a second "+" reads only H. With "-+" on a held
            // key both edges fall in one frame and the key is down at its start, which reads DHU.
            Assert.True(expected[frame] == Key(KeyCode.Escape), $"{why}: key in frame {frame} read {Key(KeyCode.Escape)}");
            Assert.True(expected[frame] == Button(1), $"{why}: button in frame {frame} read {Button(1)}");
        }
    }

    [Fact]
    public void Any_key_and_the_other_keys_are_independent()
    {
        S.SetKey(KeyCode.X, true);
        Input.BeginFrame();
        Assert.True(Input.anyKeyDown);
        Assert.False(Input.GetKey(KeyCode.Z));
        // Nothing new is reported, so the press is one frame old: it still counts as held but no
        // longer as a fresh press.
        Input.BeginFrame();
        Assert.False(Input.anyKeyDown);
        Assert.True(Input.anyKey);
        // X is still held, so the next rise of anyKeyDown can only come from the mouse button,
        // which counts as a key here.
        S.SetMouseButton(0, true);
        Input.BeginFrame();
        Assert.True(Input.anyKeyDown);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetMouseButton(3));
    }

    [Fact]
    public void Text_and_wheel_movement_belong_to_one_frame()
    {
        // Reports within one frame add up: the texts join in order of arrival and the wheel steps
        // sum to 1 + 2 = 3.
        S.AddText("Bra");
        S.AddText('w');
        S.AddScroll(new Vector2(0f, 1f));
        S.AddScroll(new Vector2(0f, 2f));
        S.mousePosition = new Vector3(10f, 20f, 0f);
        Input.BeginFrame();
        S.mousePosition = new Vector3(99f, 99f, 0f); // arrives mid-frame: read next frame

        Assert.Equal("Braw", Input.inputString);
        Assert.Equal(new Vector2(0f, 3f), Input.mouseScrollDelta);
        Assert.Equal(new Vector3(10f, 20f, 0f), Input.mousePosition);
        // Text and wheel movement are used up by the frame that showed them, while the mouse
        // position is a lasting state and now shows the mid-frame report.
        Input.BeginFrame();
        Assert.Equal("", Input.inputString);
        Assert.Equal(Vector2.zero, Input.mouseScrollDelta);
        Assert.Equal(new Vector3(99f, 99f, 0f), Input.mousePosition);
    }

    [Fact]
    public void A_finger_begins_moves_rests_and_ends_with_its_movement_per_frame()
    {
        S.SetTouch(3, new Vector2(100f, 100f));
        Input.BeginFrame();
        Assert.Equal(new Touch(3, new Vector2(100f, 100f), Vector2.zero, TouchPhase.Began, 1), Input.GetTouch(0));

        S.SetTouch(3, new Vector2(104f, 90f));
        Input.BeginFrame();
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).phase);
        // The delta is the new position minus that of the frame before: 104 - 100 = 4 and 90 - 100
        // = -10.
        Assert.Equal(new Vector2(4f, -10f), Input.GetTouch(0).deltaPosition);

        // A finger without a new report stays in the list as Stationary; only EndTouch or
        // ReleaseAll takes it away.
        Input.BeginFrame();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
        Assert.Equal(Vector2.zero, Input.GetTouch(0).deltaPosition);

        // The last move and the lift fall in the same frame. The phase reads Ended, not Moved, but
        // the movement is kept: 110 - 104 = 6.
        S.SetTouch(3, new Vector2(110f, 90f));
        S.EndTouch(3);
        Input.BeginFrame();
        Assert.Equal(new Touch(3, new Vector2(110f, 90f), new Vector2(6f, 0f), TouchPhase.Ended, 1), Input.GetTouch(0));

        // An ended touch can be read for one frame, after which index 0 is out of range.
        Input.BeginFrame();
        Assert.Equal(0, Input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Two_fingers_keep_their_order_and_a_tap_between_frames_still_begins_and_ends()
    {
        S.SetTouch(0, new Vector2(10f, 10f));
        S.SetTouch(1, new Vector2(50f, 50f));
        // Finger 1 is already up before any frame has shown it. Its end is held back a frame, so
        // game code sees Began and then Ended instead of missing the tap.
        S.EndTouch(1);
        Input.BeginFrame();
        Assert.Equal(new[] { (0, TouchPhase.Began), (1, TouchPhase.Began) }, Input.touches.Select(t => (t.fingerId, t.phase)));

        Input.BeginFrame();
        Assert.Equal(new[] { (0, TouchPhase.Stationary), (1, TouchPhase.Ended) }, Input.touches.Select(t => (t.fingerId, t.phase)));
    }

    [Fact]
    public void A_finger_id_reused_before_the_old_touch_ended_waits_a_frame()
    {
        S.SetTouch(0, new Vector2(10f, 10f));
        Input.BeginFrame();
        S.EndTouch(0);
        S.SetTouch(0, new Vector2(80f, 80f));
        Input.BeginFrame();
        // The old touch ends at its own position. If the two reports were merged, game code would
        // see one finger jump from 10, 10 to 80, 80 instead of two touches.
        Assert.Equal(new Touch(0, new Vector2(10f, 10f), Vector2.zero, TouchPhase.Ended, 1), Assert.Single(Input.touches));

        Input.BeginFrame();
        Assert.Equal(new Touch(0, new Vector2(80f, 80f), Vector2.zero, TouchPhase.Began, 1), Assert.Single(Input.touches));
    }

    [Fact]
    public void Losing_focus_releases_keys_and_cancels_fingers()
    {
        S.SetKey(KeyCode.LeftShift, true);
        S.SetMouseButton(0, true);
        S.SetTouch(2, new Vector2(5f, 5f));
        Input.BeginFrame();

        // Keys and buttons get an ordinary release edge, but fingers read Canceled instead of
        // Ended, so game code can tell an interruption from a lift.
        S.ReleaseAll();
        Input.BeginFrame();
        Assert.Equal("U", Key(KeyCode.LeftShift));
        Assert.Equal("U", Button(0));
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Input.touches).phase);
        Input.BeginFrame();
        Assert.Equal(0, Input.touchCount);
        Assert.False(Input.anyKey);
    }

    [Fact]
    public void The_mouse_acts_as_a_finger_only_when_asked()
    {
        S.mousePosition = new Vector3(10f, 10f, 0f);
        S.SetMouseButton(0, true);
        Input.BeginFrame();
        Assert.Equal(0, Input.touchCount);
        // Releases the button before the simulation is turned on, so that the sequence below
        // starts with a fresh press.
        S.SetMouseButton(0, false);
        Input.BeginFrame();

        Input.simulateTouchWithMouse = true;
        var phases = new List<(TouchPhase, Vector2)>();
        // Runs one frame and records the touch if there is one. The six calls below give five
        // entries, because the frame after the first release has no touch.
        void Frame()
        {
            Input.BeginFrame();
            Assert.True(Input.touchCount <= 1);
            if (Input.touchCount == 1) phases.Add((Input.GetTouch(0).phase, Input.GetTouch(0).position));
        }
        S.SetMouseButton(0, true); Frame();
        S.mousePosition = new Vector3(30f, 10f, 0f); Frame();
        S.SetMouseButton(0, false); Frame();
        Frame();
        S.SetMouseButton(0, true); S.SetMouseButton(0, false); Frame(); // a click within one frame
        Frame();

        // The click within one frame is spread over two, Began and then Ended, just as for a
        // finger that taps between frames.
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(10f, 10f)),
            (TouchPhase.Moved, new Vector2(30f, 10f)),
            (TouchPhase.Ended, new Vector2(30f, 10f)),
            (TouchPhase.Began, new Vector2(30f, 10f)),
            (TouchPhase.Ended, new Vector2(30f, 10f)),
        }, phases);
    }
}
