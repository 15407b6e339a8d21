namespace Brawlfield.Game;

/// <summary>
/// The probe that control mode places instead of a unit: on its first frame it picks the unit under the pointer and
/// hands it to <see cref="UnitController"/>, then goes away. In the campaign only the player's own units can be
/// taken; in the sandbox any. A tap that finds no such unit takes nothing, and control mode stays armed.
/// </summary>
public class ControlUnitRay : Behaviour
{
    /// <summary>How far from the tap a unit is found.</summary>
    public const float Radius = 1f;

    protected override void Start()
    {
        S.L();
        Pick();
        Destroy(gameObject);
    }

    private static void Pick()
    {
        var cam = Cam.i.Exists() && Cam.i.camMain.Exists() ? Cam.i.camMain : Camera.main;
        if (cam is null || !UnitController.i.Exists()) return;
        Vector3 screen = PointerPosition();
        Vector3 world = cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
        var objectsInRange = Physics2D.OverlapCircleAll(new Vector2(world.x, world.y), Radius);
        S.L("objectsInRange.Length = " + objectsInRange.Length);
        foreach (var hit in objectsInRange)
        {
            var theUnit = hit.GetComponent<Unit>();
            if (!theUnit.Exists() || theUnit.dead) continue;
            S.L("foreach | theUnit.name = " + theUnit.name);
            if (ModeMan.i.canControlRed)
            {
                UnitController.i.Set(theUnit.gameObject);
                return;
            }
            S.L("foreach | canControllRed");
            if (theUnit.holder.id.Exists() && theUnit.holder.id == IdMan.i.Id_0)
            {
                UnitController.i.Set(theUnit.gameObject);
                return;
            }
            S.L("!theUnit.blue");
        }
    }

    private static Vector3 PointerPosition()
    {
        bool mouse = Main.i.Exists() && Main.i.pc;
        if (!mouse && Input.touchCount > 0) return Input.GetTouch(0).position;
        return Input.mousePosition;
    }
}
