namespace Brawlfield.Game;

/// <summary>
/// A developer aid: forces a battle scene into a mode (a campaign level, the sandbox or the zombie waves) and gives the
/// player's team a sum of money, to try a mode's rules on any map. The mode is forced before the team set-up reads it;
/// the money is given after the set-up, which would otherwise count the player's money afresh. The sale share follows
/// the forced mode.
/// </summary>
[ExecutionOrder(ExecutionOrderValue)]
public class Test : Behaviour
{
    /// <summary>After the mode manager has derived the scene's mode, before the managers that read it start.</summary>
    public const int ExecutionOrderValue = StartupOrder.ModeMan + 50;

    public int money;
    public bool level_testMode;
    public bool sandbox_testMode;
    public bool zombie_testMode;

    protected override void Start()
    {
        var mode = ModeMan.i;
        mode.modeLevels = false;
        mode.modeSandbox = false;
        mode.modeZombie = false;
        if (level_testMode) mode.modeLevels = true;
        // The placement manager starts after this and takes its sale share from the mode (the sandbox's negated, the
        // waves' own); setting it here as well would negate the sandbox's twice.
        if (sandbox_testMode) mode.modeSandbox = true;
        if (zombie_testMode) mode.modeZombie = true;
        IdMan.i.onIdManStartEnd.AddListener(GiveMoney);
    }

    private void GiveMoney()
    {
        IdMan.i.onIdManStartEnd.RemoveListener(GiveMoney);
        var team = IdMan.i.Id_0;
        team.Set_Money(money);
        team.All_Update();
    }
}
