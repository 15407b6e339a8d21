using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;
using Brawlfield.Testing;

namespace Brawlfield.Content.Tests.Movement;

/// <summary>The sandbox with units of the real templates placed by the unit factory, as the shop places them.</summary>
internal sealed class MovementField : IDisposable
{
    public readonly ContentRun run = new();

    public MovementField() => run.Start(GameContent.SandboxPath);

    public Harness h => run.h;

    public Unit Place(string type, float x, float y, int team) =>
        UnitMan.i.Create_Unit_And_Set(run.assets.units[type], new Vector3(x, y, 0f), run.assets.teams[team], zeroCost: false);

    /// <summary>A unit that only stands: it neither walks, searches, turns nor strikes, and it takes many blows.</summary>
    public Unit Post(float x, float y, int team, string type = "Swordsman")
    {
        var post = Place(type, x, y, team);
        post.go!.enabled = false;
        post.seach!.enabled = false;
        post.look!.enabled = false;
        if (post.GetComponent<RegularDamage>() is { } strike) Object.Destroy(strike);
        post.mainHealth._HP = 100_000;
        return post;
    }

    public void StartBattle() => GameMan.i.onStartBattle.Invoke();

    public void Dispose() => run.Dispose();
}
