namespace Brawlfield.Game;

/// <summary>
/// Reads the pointer every frame and hands placement its taps: while something is selected for placement, a finger
/// that touches or moves on the battlefield (or, on the desktop, the held left button) asks placement to place
/// there; placement spaces the units out itself. A press that begins on the interface neither places nor pans until
/// it is released, even when it moves onto the battlefield.
/// </summary>
[ExecutionOrder(ExecutionOrderValue)]
public class Ray : Behaviour
{
    /// <summary>Before the camera controller, which reads <see cref="clickUi"/> in the same frame.</summary>
    public const int ExecutionOrderValue = -50;

    public bool clickUi;
    public Touch touch0;
    public Touch touch1;

    protected override void Update()
    {
        if (Main.i.Exists() && Main.i.pc) MouseInput();
        else TouchInput();
    }

    private void MouseInput()
    {
        bool overUi = PointerOverUi(EventSystem.MouseLeftId);
        if (PressBegins()) clickUi = overUi;
        if (!clickUi && !overUi && Input.GetMouseButton(0) && PlacementSelected())
        {
            Vector3 at = Input.mousePosition;
            UnitMan.i.Create_Unit_Ray(new Vector3(at.x, at.y, 0f));
        }
        if (!AnyButtonHeld()) clickUi = false;
    }

    private void TouchInput()
    {
        if (Input.touchCount == 0) return;
        touch0 = Input.GetTouch(0);
        if (Input.touchCount >= 2) touch1 = Input.GetTouch(1);

        bool overUi = PointerOverUi(touch0.fingerId);
        bool began = touch0.phase == TouchPhase.Began;
        bool ended = touch0.phase is TouchPhase.Ended or TouchPhase.Canceled;
        // The finger's first frame decides for the whole press, so a swipe that starts on a button and leaves it at
        // once is still a press on the interface.
        if (began) clickUi = overUi;
        if (!clickUi && !overUi)
        {
            if (PlacementSelected() && (began || touch0.phase == TouchPhase.Moved))
                UnitMan.i.Create_Unit_Ray(new Vector3(touch0.position.x, touch0.position.y, 0f));
            return;
        }
        S.L("clickUi");
        if (ended)
        {
            S.L("ТАЧ TouchPhase.Ended");
            clickUi = false;
        }
        else if (began) S.L("ТАЧ TouchPhase.Began");
    }

    /// <summary>Something (a unit type, the sell tool, a zone object, the control probe) waits to be placed.</summary>
    public static bool PlacementSelected() => UnitMan.i.Exists() && UnitMan.i.selectObject.Exists();

    public static bool PointerOverUi(int pointerId)
    {
        var events = EventSystem.current;
        return events is not null && events.IsPointerOverGameObject(pointerId);
    }

    // A button that goes down while none was held starts a press; further buttons join the press already running.
    private static bool PressBegins()
    {
        bool down = false, heldBefore = false;
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            if (Input.GetMouseButtonDown(b)) down = true;
            else if (Input.GetMouseButton(b)) heldBefore = true;
        }
        return down && !heldBefore;
    }

    public static bool AnyButtonHeld()
    {
        for (int b = 0; b < InputState.MouseButtonCount; b++)
            if (Input.GetMouseButton(b)) return true;
        return false;
    }
}
