using Brawlfield.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Brawlfield.Desktop.Host;

/// <summary>
/// Feeds the window's keyboard, text and mouse into the engine's raw input state: keys, text, mouse buttons, the
/// wheel and the pointer as their events arrive, handed to the engine once a frame. Where the window library cannot
/// report mouse events, buttons, wheel and pointer are read once a frame instead.
/// <para>A click that goes down and up between two frames is held for one frame and let go in the next: the frame
/// sees the button go down while it is held, as with any slower click, so a quick tap on the battlefield places a
/// unit like a long one. While a button is held the window library stops updating the pointer it reports when
/// asked, so the pointer is taken from the motion events, and a drag paints where the pointer is.</para>
/// Escape is the back key. When the window loses focus everything is let go, since the releases never arrive.
/// </summary>
internal sealed class InputFeeder
{
    private const int WheelNotch = 120;
    private int lastWheel, lastHorizontalWheel;
    private bool first = true;
    private bool mouseEvents;
    private (int x, int y)? pointer;
    private readonly bool[] pressedSincePoll = new bool[InputState.MouseButtonCount];
    private readonly bool[] releaseWaiting = new bool[InputState.MouseButtonCount];
    private readonly bool[] releaseNextPoll = new bool[InputState.MouseButtonCount];

    public void Attach(GameWindow window)
    {
        window.KeyDown += (_, e) => OnKey(e.Key, true);
        window.KeyUp += (_, e) => OnKey(e.Key, false);
        window.TextInput += (_, e) => OnText(e.Character);
        mouseEvents = SdlNative.WatchMouse(OnMouse);
    }

    private void OnMouse(SdlNative.MouseEvent e)
    {
        switch (e.button)
        {
            case SdlNative.MouseEvent.Motion:
                pointer = (e.x, e.y);
                break;
            case SdlNative.MouseEvent.Left:
                // Outside the window no motion arrives; the window library's own report follows the pointer there.
                pointer = null;
                break;
            case SdlNative.MouseEvent.Wheel:
                Input.state.AddScroll(new Engine.Vector2(e.wheelX, e.wheelY));
                break;
            default:
                Button(e.button, e.down);
                break;
        }
    }

    private void Button(int button, bool down)
    {
        if (button >= InputState.MouseButtonCount) return;
        if (down)
        {
            // A new press cancels a release still waiting for its frame: the button is simply held on.
            releaseWaiting[button] = releaseNextPoll[button] = false;
            pressedSincePoll[button] = true;
            Input.state.SetMouseButton(button, true);
        }
        else if (pressedSincePoll[button]) releaseWaiting[button] = true;
        else
        {
            releaseNextPoll[button] = false;
            Input.state.SetMouseButton(button, false);
        }
    }

    /// <summary>Lets go the quick clicks whose press a frame has seen, and holds back those of the coming frame.</summary>
    private void SettleQuickClicks()
    {
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            if (releaseNextPoll[b])
            {
                releaseNextPoll[b] = false;
                Input.state.SetMouseButton(b, false);
            }
            if (releaseWaiting[b])
            {
                releaseWaiting[b] = false;
                releaseNextPoll[b] = true;
            }
            pressedSincePoll[b] = false;
        }
    }

    /// <summary>Raised for keys the host itself handles (full screen), after the engine has seen them.</summary>
    public event Action<Keys>? hostKeyDown;

    private void OnKey(Keys key, bool down)
    {
        var code = Map(key);
        if (code != KeyCode.None) Input.state.SetKey(code, down);
        if (down) hostKeyDown?.Invoke(key);
    }

    private static void OnText(char c)
    {
        // The window reports Return as a carriage return and also sends control characters for keys like Escape and
        // Tab; the game's text fields take backspace and "\n" only.
        if (c == '\r') c = '\n';
        if (c == '\b' || c == '\n' || !char.IsControl(c)) Input.state.AddText(c);
    }

    /// <summary>Once a frame, before the engine reads input: the pointer (pixels from the bottom-left), and the buttons and wheel when they have no events.</summary>
    public void Poll(bool focused, int screenHeight)
    {
        var s = Input.state;
        if (!focused)
        {
            s.ReleaseAll();
            Array.Clear(pressedSincePoll);
            Array.Clear(releaseWaiting);
            Array.Clear(releaseNextPoll);
            return;
        }
        var m = Mouse.GetState();
        var (x, y) = pointer ?? (m.X, m.Y);
        s.mousePosition = new Engine.Vector3(x, screenHeight - 1 - y, 0f);
        if (mouseEvents)
        {
            SettleQuickClicks();
            return;
        }
        s.SetMouseButton(0, m.LeftButton == ButtonState.Pressed);
        s.SetMouseButton(1, m.RightButton == ButtonState.Pressed);
        s.SetMouseButton(2, m.MiddleButton == ButtonState.Pressed);
        if (first)
        {
            first = false;
            lastWheel = m.ScrollWheelValue;
            lastHorizontalWheel = m.HorizontalScrollWheelValue;
        }
        int dv = m.ScrollWheelValue - lastWheel, dh = m.HorizontalScrollWheelValue - lastHorizontalWheel;
        lastWheel = m.ScrollWheelValue;
        lastHorizontalWheel = m.HorizontalScrollWheelValue;
        if (dv != 0 || dh != 0) s.AddScroll(new Engine.Vector2((float)dh / WheelNotch, (float)dv / WheelNotch));
    }

    public static KeyCode Map(Keys key)
    {
        if (key >= Keys.A && key <= Keys.Z) return KeyCode.A + (key - Keys.A);
        if (key >= Keys.D0 && key <= Keys.D9) return KeyCode.Alpha0 + (key - Keys.D0);
        if (key >= Keys.NumPad0 && key <= Keys.NumPad9) return KeyCode.Keypad0 + (key - Keys.NumPad0);
        if (key >= Keys.F1 && key <= Keys.F12) return KeyCode.F1 + (key - Keys.F1);
        return key switch
        {
            Keys.Back => KeyCode.Backspace,
            Keys.Tab => KeyCode.Tab,
            Keys.Enter => KeyCode.Return,
            Keys.Escape => KeyCode.Escape,
            Keys.Space => KeyCode.Space,
            Keys.OemQuotes => KeyCode.Quote,
            Keys.OemComma => KeyCode.Comma,
            Keys.OemMinus => KeyCode.Minus,
            Keys.OemPeriod => KeyCode.Period,
            Keys.OemQuestion => KeyCode.Slash,
            Keys.OemSemicolon => KeyCode.Semicolon,
            Keys.OemPlus => KeyCode.EqualsSign,
            Keys.OemOpenBrackets => KeyCode.LeftBracket,
            Keys.OemPipe => KeyCode.Backslash,
            Keys.OemCloseBrackets => KeyCode.RightBracket,
            Keys.OemTilde => KeyCode.BackQuote,
            Keys.Delete => KeyCode.Delete,
            Keys.Decimal => KeyCode.KeypadPeriod,
            Keys.Divide => KeyCode.KeypadDivide,
            Keys.Multiply => KeyCode.KeypadMultiply,
            Keys.Subtract => KeyCode.KeypadMinus,
            Keys.Add => KeyCode.KeypadPlus,
            Keys.Up => KeyCode.UpArrow,
            Keys.Down => KeyCode.DownArrow,
            Keys.Right => KeyCode.RightArrow,
            Keys.Left => KeyCode.LeftArrow,
            Keys.Insert => KeyCode.Insert,
            Keys.Home => KeyCode.Home,
            Keys.End => KeyCode.End,
            Keys.PageUp => KeyCode.PageUp,
            Keys.PageDown => KeyCode.PageDown,
            Keys.RightShift => KeyCode.RightShift,
            Keys.LeftShift => KeyCode.LeftShift,
            Keys.RightControl => KeyCode.RightControl,
            Keys.LeftControl => KeyCode.LeftControl,
            Keys.RightAlt => KeyCode.RightAlt,
            Keys.LeftAlt => KeyCode.LeftAlt,
            _ => KeyCode.None,
        };
    }
}
