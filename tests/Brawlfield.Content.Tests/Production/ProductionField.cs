using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units.Production;
using Brawlfield.Game;
using Brawlfield.Testing;

namespace Brawlfield.Content.Tests.Production;

/// <summary>The sandbox on a chosen map, with helpers to lay zones, place units and start the battle.</summary>
internal sealed class ProductionField : IDisposable
{
    public readonly ContentRun run = new();
    public Id blue => run.assets.teams[0];
    public Id orange => run.assets.teams[1];

    public ProductionField(string map = "Meadow")
    {
        run.assets.save.mapObj = run.assets.Map(map);
        run.Start(GameContent.SandboxPath);
    }

    public Harness h => run.h;

    public GameObject Zone(string name, Vector2 at)
    {
        var template = run.assets.fractions.Single(f => f.name == ZoneTypes.Zones).units.Single(z => z.name == name);
        var zone = Object.Instantiate(template, new Vector3(at.x, at.y, 0f), Quaternion.identity);
        zone.SetActive(true);
        ZoneMan.i.SetZoneToPlace(zone);
        return zone;
    }

    public Unit Place(string template, Vector2 at, Id team) =>
        UnitMan.i.Create_Unit_And_Set(run.assets.units[template], new Vector3(at.x, at.y, 0f), team, zeroCost: false);

    /// <summary>An enemy far off that only stands and cannot fall, so the battle goes on as long as a test needs.</summary>
    public Unit Post(Vector2 at, Id team)
    {
        var post = Place("Zombie", at, team);
        post.go!.enabled = false;
        post.seach!.enabled = false;
        post.look!.enabled = false;
        Object.Destroy(post.GetComponent<RegularDamage>()!);
        post.mainHealth._HP = 100_000;
        return post;
    }

    public void StartBattle() => GameMan.i.onStartBattle.Invoke();

    public void Dispose() => run.Dispose();
}
