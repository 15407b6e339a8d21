using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using Brawlfield.Testing;

namespace Brawlfield.Content.Tests.Control;

/// <summary>
/// A battle scene of the real game on a 1280 × 720 screen, with units of the real templates placed as the player
/// places them, the battle started, and the player's mouse and keys fed as the host feeds them.
/// </summary>
internal sealed class ControlField : IDisposable
{
    public readonly ContentRun run;

    public ControlField(string scene = GameContent.SandboxPath)
    {
        Screen.SetSize(1280, 720);
        run = new ContentRun();
        run.Start(scene);
    }

    public Harness h => run.h;

    public static UnitController uc => UnitController.i;
    public static Brawlfield.Game.Control toggle => UnitController.i.control!;

    public Unit Place(string name, Vector3 at, int team = 0)
    {
        var unit = UnitMan.i.Create_Unit_And_Set(run.assets.units[name], at, run.assets.teams[team], zeroCost: true);
        if (team == 1) unit.tr.rotation = Quaternion.AngleZ(180f);
        return unit;
    }

    public void Battle()
    {
        GameMan.i.onStartBattle.Invoke();
        h.Step();
    }

    public static Vector2 ScreenOf(Vector3 world) => Cam.i.camMain.WorldToScreenPoint(world);

    public static Vector2 ScreenOf(Component ui) => ((RectTransform)ui.transform).OnScreen().center;

    /// <summary>A left click at a screen point: pressed for one frame, released the next.</summary>
    public void Click(Vector2 at)
    {
        Input.state.mousePosition = new Vector3(at.x, at.y, 0f);
        Input.state.SetMouseButton(0, true);
        h.Step();
        Input.state.SetMouseButton(0, false);
        h.Step();
    }

    public void ClickOn(Unit unit) => Click(ScreenOf(unit.tr.position));

    /// <summary>The control toggle pressed with the mouse, then a click on the unit.</summary>
    public void Take(Unit unit)
    {
        Click(ScreenOf(toggle.iconChanger!.button!));
        Assert.True(toggle.seach, "the toggle is armed");
        ClickOn(unit);
        h.Step();
    }

    public void Key(KeyCode key)
    {
        Input.state.TapKey(key);
        h.Step();
    }

    public void Dispose()
    {
        run.Dispose();
        Screen.Reset();
    }
}
