using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Explosions;

/// <summary>
/// The sandbox with real unit templates placed by the game's factory, team 0 and team 1, for the blast tests. A unit
/// set down as a post stands still and does not strike back, with hit points to spare, so what it loses is counted.
/// </summary>
internal sealed class BlastField : IDisposable
{
    public const int PostHp = 10_000;
    public readonly ContentRun run = new();

    public BlastField()
    {
        run.Start(GameContent.SandboxPath);
        Debug.enabled = false;
    }

    public Unit Place(string type, float x, float y, int team) =>
        UnitMan.i.Create_Unit_And_Set(run.assets.units[type], new Vector3(x, y, 0f), run.assets.teams[team], zeroCost: false);

    public Unit Post(float x, float y, int team, string type = "Swordsman")
    {
        var post = Place(type, x, y, team);
        Hold(post);
        post.mainHealth._HP = PostHp;
        if (post.GetComponent<RegularDamage>() is { } strike) Object.Destroy(strike);
        return post;
    }

    /// <summary>Stands the unit still: no search, no walk, no turn.</summary>
    public static void Hold(Unit unit)
    {
        unit.seach!.enabled = false;
        if (unit.go.Exists()) unit.go.enabled = false;
        if (unit.look.Exists()) unit.look.enabled = false;
    }

    public void Battle() => GameMan.i.onStartBattle.Invoke();

    public static int Lost(Unit post) => PostHp - post.mainHealth._HP;

    public void Dispose() => run.Dispose();
}
