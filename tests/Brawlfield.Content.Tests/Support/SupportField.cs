using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Support;

/// <summary>
/// The sandbox with the real templates for the support tests: units are bought for team 0 or 1 through the game's
/// factory, and a post is a unit that only stands there (no walking, searching, turning or striking).
/// </summary>
internal sealed class SupportField : IDisposable
{
    public readonly ContentRun run = new();

    public SupportField()
    {
        run.Start(GameContent.SandboxPath);
        run.h.frameSeconds = 1f / 60f;
    }

    public Id Team(int team) => run.assets.teams[team];

    public Unit Place(string name, float x, float y, int team = 0) =>
        UnitMan.i.Create_Unit_And_Set(run.assets.units[name], new Vector3(x, y, 0f), Team(team), zeroCost: false);

    public Unit Post(string name, float x, float y, int team = 1, int hp = 100_000)
    {
        var post = Place(name, x, y, team);
        if (post.go.Exists()) post.go.enabled = false;
        if (post.seach.Exists()) post.seach.enabled = false;
        if (post.look.Exists()) post.look.enabled = false;
        if (post.GetComponent<RegularDamage>() is { } strike) Object.Destroy(strike);
        if (post.GetComponentInChildren<Shot>() is { } shot) shot.enabled = false;
        post.mainHealth._HP = hp;
        return post;
    }

    /// <summary>Lets the first frames run (maximum hit points are taken there), then starts the battle.</summary>
    public void Battle()
    {
        run.h.Step(2);
        GameMan.i.onStartBattle.Invoke();
    }

    public void Seconds(float s) => run.h.Seconds(s);

    public void StepUntil(Func<bool> condition, float seconds = 20f) => run.h.StepUntil(condition, (int)(seconds * 60f));

    public List<Unit> Living(int team, string name) => Team(team).liveTeam.Where(u => u.Exists() && u.obj.name.StartsWith(name)).ToList();

    public void Dispose() => run.Dispose();
}
