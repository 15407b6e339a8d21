using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;
using Brawlfield.Testing;

namespace Brawlfield.Content.Tests.Melee;

/// <summary>
/// The sandbox with units of the real templates placed as the player places them: team 0 below, team 1 above. A post
/// is an enemy that only stands there (no walk, search, turn or blow) with hit points to spare.
/// </summary>
internal sealed class MeleeField : IDisposable
{
    public const int PostHp = 100_000;
    public readonly ContentRun run = new();

    public MeleeField() => run.Start(GameContent.SandboxPath);

    public Harness h => run.h;

    public Unit Place(string name, Vector3 at, int team = 0)
    {
        var unit = UnitMan.i.Create_Unit_And_Set(run.assets.units[name], at, run.assets.teams[team], zeroCost: false);
        if (team == 1) unit.tr.rotation = Quaternion.AngleZ(180f);
        return unit;
    }

    public Unit Post(Vector3 at, string name = "Zombie", int team = 1)
    {
        var post = Place(name, at, team);
        post.go!.enabled = false;
        post.seach!.enabled = false;
        post.look!.enabled = false;
        if (post.GetComponent<RegularDamage>() is { } strike) Object.Destroy(strike);
        post.mainHealth._HP = PostHp;
        return post;
    }

    public void Battle() => GameMan.i.onStartBattle.Invoke();

    public void Dispose() => run.Dispose();
}
