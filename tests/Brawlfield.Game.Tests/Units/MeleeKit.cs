using Brawlfield.Game.Tests.Support;
using Brawlfield.Testing;

namespace Brawlfield.Game.Tests.Units;

/// <summary>
/// Fighting units for the targeting and melee tests, built on the test game's plain unit: a body with a circle, the
/// contact relays on that circle, a striker and a mover. Units are made in the scene build (as a level's authored
/// units) so the team set-up joins them; <see cref="Battle"/> starts the battle as the SIMULATE button does.
/// </summary>
internal sealed class MeleeKit : IDisposable
{
    public readonly TestGame game = new();
    private readonly List<(int team, Vector3 position, Options options, Action<Unit> ready)> planned = new();

    internal sealed record Options
    {
        public int hp { get; init; } = 100;
        public int damage { get; init; } = 10;
        public float timeToShot { get; init; } = 1f;
        public bool striker { get; init; } = true;
        public bool exitRelay { get; init; } = true;
        public bool disableCollision { get; init; }
        /// <summary>A trigger contact circle does not shove, so a test controls every contact itself.</summary>
        public bool trigger { get; init; } = true;
        public float radius { get; init; } = 0.5f;
        public float speed { get; init; }
        public bool retreat { get; init; }
        public float stopDistance { get; init; } = 0.5f;
        public float lookSpeed { get; init; } = 5f;
        public float drag { get; init; }
    }

    public MeleeKit()
    {
        game.extraBuild = _ =>
        {
            foreach (var (team, position, options, ready) in planned) ready(Spawn(team, position, options));
        };
    }

    /// <summary>Plans a unit for the next scene load; <paramref name="ready"/> receives it once made.</summary>
    public void Plan(int team, Vector3 position, Options options, Action<Unit> ready) => planned.Add((team, position, options, ready));

    public Scene Start(string level = TestGame.Level0) => game.Start(level);

    public void Battle() => GameMan.i.onStartBattle.Invoke();

    public Harness h => game.h;

    public GameObject Template(string name, Options o)
    {
        var root = game.UnitTemplate(name, o.hp, 100);
        var unit = root.GetComponent<Unit>()!;
        var holder = unit.holder;
        var rb = unit.rb;
        rb.mass = 1f;
        rb.drag = o.drag;
        rb.freezeRotation = true;
        var circle = root.AddComponent<CircleCollider2D>();
        circle.radius = o.radius;
        circle.isTrigger = o.trigger;
        holder.col = circle;
        unit.allColliders = [circle];
        root.GetComponent<Distance>()!.stopDistance = o.stopDistance;
        root.GetComponent<Look>()!.lookSpeed = o.lookSpeed;

        var go = root.AddComponent<Go>();
        go.speed = o.speed;
        go.retreat = o.retreat;
        go.rb = rb;
        go.holder = holder;
        unit.go = go;

        if (o.striker)
        {
            var collide = root.AddComponent<Collide>();
            collide.col = circle;
            CollisionExit? exit = null;
            if (o.exitRelay)
            {
                exit = root.AddComponent<CollisionExit>();
                exit.col2D = circle;
            }
            var melee = root.AddComponent<RegularDamage>();
            melee.damage = o.damage;
            melee.timeToShot = o.timeToShot;
            melee.disableCollision = o.disableCollision;
            melee.holder = holder;
            melee.collision = collide;
            melee.collisionExit = exit;
        }
        return root;
    }

    public Unit Spawn(int team, Vector3 position, Options o)
    {
        var template = Template("Unit " + team, o);
        var unit = Object.Instantiate(template, position, Quaternion.identity).GetComponent<Unit>()!;
        unit.holder.id = game.teams[team];
        unit.obj.SetActive(true);
        return unit;
    }

    /// <summary>Game time of every punch of the striker, from now on.</summary>
    public static List<float> PunchTimes(Unit striker)
    {
        var times = new List<float>();
        striker.GetComponent<RegularDamage>()!.onPunch.AddListener(() => times.Add(Time.time));
        return times;
    }

    public void Dispose() => game.Dispose();
}
