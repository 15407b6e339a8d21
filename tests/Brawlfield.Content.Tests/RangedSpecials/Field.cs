using Brawlfield.Content.Tests.Game;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.RangedSpecials;

/// <summary>
/// The sandbox with two teams (or more) of the real game, and units of the real templates placed on it. A post only
/// stands (it neither walks, searches, turns nor strikes) with hit points to spare; a unit that is held keeps its
/// search and weapon but does not walk or turn. The clock runs one physics step a frame.
/// </summary>
internal sealed class Field : IDisposable
{
    public const int Plenty = 100_000;

    public readonly ContentRun run = new();

    public Field(int teams = 2)
    {
        run.h.frameSeconds = Time.fixedDeltaTime;
        var save = run.assets.save;
        save.sandboxIdList.Clear();
        save.sandboxIdList.AddRange(run.assets.teams.Take(teams));
        run.Start(GameContent.SandboxPath);
    }

    public Id Team(int index) => run.assets.teams[index];

    public Unit Place(string type, float x, float y, int team, float angle = 0f)
    {
        var unit = UnitMan.i.Create_Unit_And_Set(run.assets.units[type], new Vector3(x, y, 0f), Team(team), zeroCost: false);
        unit.tr.rotation = Quaternion.AngleZ(angle);
        return unit;
    }

    /// <summary>A unit that holds its place and its facing, and fights from it.</summary>
    public Unit Held(string type, float x, float y, int team, float angle = 0f)
    {
        var unit = Place(type, x, y, team, angle);
        unit.go!.enabled = false;
        unit.look!.enabled = false;
        return unit;
    }

    public Unit Post(float x, float y, int team, string type = "Swordsman")
    {
        var post = Held(type, x, y, team);
        post.seach!.enabled = false;
        if (post.GetComponent<RegularDamage>() is { } strike) Object.Destroy(strike);
        post.mainHealth._HP = Plenty;
        return post;
    }

    public void Battle() => GameMan.i.onStartBattle.Invoke();

    public void Seconds(float s) => run.h.Seconds(s);

    /// <summary>Steps until the condition holds; a timeout fails the test.</summary>
    public void Until(Func<bool> condition, float seconds = 20f) => run.h.StepUntil(condition, (int)(seconds / Time.fixedDeltaTime));

    /// <summary>The projectiles of that name in flight.</summary>
    public static List<Holder> Flying(string name) =>
        Brawlfield.Testing.Harness.FindAll<Holder>()
            .Where(h => h.obj.CompareTag("bullet") && h.obj.activeInHierarchy && h.obj.name.StartsWith(name, StringComparison.Ordinal)).ToList();

    /// <summary>Whether the projectile has ended: destroyed, or switched off and back in its weapon's pool.</summary>
    public static bool Ended(Component projectile) => !projectile.Exists() || !projectile.gameObject.activeInHierarchy;

    public void Dispose() => run.Dispose();
}
