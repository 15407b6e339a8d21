using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AController = nkast.Aether.Physics2D.Controllers.Controller;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Brawlfield.Bench.Battle;

/// <summary>
/// Writes down what the game's physics is told, by watching its Aether world: bodies and shapes as they join and
/// leave (in the order they do), and, at the start of every step, each value that differs from where the last step
/// left it — a teleport, an impulse, a force, a change of settings. A bare world walks along in lock-step, so "where
/// the last step left it" is known exactly; if the bare world ever took another path, the contact counts would part.
/// </summary>
internal sealed class PhysicsRecorder : AController, IDisposable
{
    private readonly AWorld game;
    private readonly PhysicsLog log;
    private readonly PhysicsReplay shadow;
    private readonly Dictionary<ABody, int> bodyIndex = new();
    private readonly List<ABody> gameBodies = new();
    private readonly List<BodySettings> lastSettings = new();
    private readonly Dictionary<AFixture, int> fixtureIndex = new();
    private readonly List<AFixture> gameFixtures = new();
    /// <summary>Fixtures on a body now; the engine keeps a switched-off collider's fixtures and puts them back on later.</summary>
    private readonly HashSet<AFixture> attached = new();
    /// <summary>Each shape's filter as the shadow has it; the fixture records keep the filter the shape was made with.</summary>
    private readonly List<(nkast.Aether.Physics2D.Dynamics.Category categories, nkast.Aether.Physics2D.Dynamics.Category collidesWith, short group)> filters = new();
    private readonly List<int> poses = new();
    /// <summary>Calls recorded but not yet given to the shadow world.</summary>
    private int applied;
    private static readonly BodySettings freshBody = PhysicsReplay.SettingsOf(new ABody());

    public PhysicsRecorder(AWorld game, PhysicsLog log, float dt)
    {
        this.game = game;
        this.log = log;
        shadow = new PhysicsReplay(log, dt);
        if (game.BodyList.Count > 0) throw new InvalidOperationException("The physics recorder must watch the world from its first body");
        game.BodyAdded = OnBodyAdded;
        game.BodyRemoved = OnBodyRemoved;
        game.FixtureAdded = OnFixtureAdded;
        game.FixtureRemoved = OnFixtureRemoved;
        game.Add(this);
    }

    /// <summary>Steps whose contact counts parted, and the first of them (-1: none).</summary>
    public int mismatches => shadow.mismatches;
    public int firstMismatch => shadow.firstMismatch;

    public void Dispose()
    {
        game.BodyAdded = null;
        game.BodyRemoved = null;
        game.FixtureAdded = null;
        game.FixtureRemoved = null;
        if (World == game) game.Remove(this);
    }

    private int IndexOf(ABody body)
    {
        if (bodyIndex.TryGetValue(body, out int i)) return i;
        i = log.bodyCount++;
        bodyIndex.Add(body, i);
        gameBodies.Add(body);
        lastSettings.Add(freshBody);
        return i;
    }

    /// <summary>Settings are written down before the call that depends on them: a body's type decides which pairs it makes.</summary>
    private void SettingsIfChanged(ABody body, int index)
    {
        var now = PhysicsReplay.SettingsOf(body);
        if (now.SameAs(lastSettings[index])) return;
        lastSettings[index] = now;
        log.settings.Add(now);
        log.Add(PhysicsOpKind.Settings, index, log.settings.Count - 1);
    }

    private void OnBodyAdded(AWorld world, ABody body)
    {
        int index = IndexOf(body);
        SettingsIfChanged(body, index);
        // A body that brings shapes along gets them before it joins, as it had them.
        for (int i = 0; i < body.FixtureList.Count; i++) AddFixture(index, body.FixtureList[i]);
        var p = body.Position;
        log.Add(PhysicsOpKind.AddBody, index, 0, p.X, p.Y, body.Rotation);
    }

    private void OnBodyRemoved(AWorld world, ABody body) => log.Add(PhysicsOpKind.RemoveBody, IndexOf(body));

    private void OnFixtureAdded(AWorld world, ABody body, AFixture fixture)
    {
        if (attached.Contains(fixture)) return;
        int index = IndexOf(body);
        SettingsIfChanged(body, index);
        AddFixture(index, fixture);
    }

    private void AddFixture(int bodyIndexValue, AFixture fixture)
    {
        if (!attached.Add(fixture)) return;
        if (fixtureIndex.TryGetValue(fixture, out int known))
        {
            // A fixture that comes back: the same shape on a body again, with the filter it has now.
            log.Add(PhysicsOpKind.AddFixture, bodyIndexValue, known);
            return;
        }
        int f = gameFixtures.Count;
        fixtureIndex.Add(fixture, f);
        gameFixtures.Add(fixture);
        // The filter is set just after the shape joins its body; it is read when the calls are handed on.
        log.fixtures.Add(new FixtureRecord
        {
            shape = fixture.Shape.Clone(),
            friction = fixture.Friction,
            restitution = fixture.Restitution,
            sensor = fixture.IsSensor,
            trigger = fixture.Tag is Collider2D { isTrigger: true },
        });
        log.Add(PhysicsOpKind.AddFixture, bodyIndexValue, f);
    }

    private void OnFixtureRemoved(AWorld world, ABody body, AFixture fixture)
    {
        // A body leaving the world reports its shapes as it goes; those leave with it.
        if (fixture.Body is not null) return;
        attached.Remove(fixture);
        log.Add(PhysicsOpKind.RemoveFixture, IndexOf(body), fixtureIndex[fixture]);
    }

    /// <summary>Inside the game's step, before anything is solved: the writes since the last step, then the shadow's step.</summary>
    public override void Update(float dt)
    {
        FillFilters();
        HandOn();
        var list = game.BodyList;
        for (int i = 0; i < list.Count; i++)
        {
            var body = list[i];
            SettingsIfChanged(body, bodyIndex[body]);
        }
        WriteFilterChanges();
        poses.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            int b = bodyIndex[g];
            var r = shadow.Body(b);
            var p = g.Position;
            var rp = r.Position;
            if (!BodySettings.Same(p.X, rp.X) || !BodySettings.Same(p.Y, rp.Y) || !BodySettings.Same(g.Rotation, r.Rotation))
            {
                log.Add(PhysicsOpKind.Pose, b, 0, p.X, p.Y, g.Rotation);
                poses.Add(b);
            }
        }
        if (poses.Count > 0)
        {
            // The engine lets its last teleport of a round look for the pairs that all of them made.
            int last = poses[^1];
            var g = gameBodies[last];
            var p = g.Position;
            log.Add(PhysicsOpKind.FindContacts, last, 0, p.X, p.Y, g.Rotation);
        }
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.BodyType == ABodyType.Static) continue;
            int b = bodyIndex[g];
            var r = shadow.Body(b);
            bool sleepDiffers = g.Awake != r.Awake || !BodySettings.Same(AetherAccess.SleepTime(g), AetherAccess.SleepTime(r));
            // Waking comes before the writes that need an awake body; falling asleep clears them, so it comes after.
            if (sleepDiffers && g.Awake) log.Add(PhysicsOpKind.Sleep, b, 1, 0f, 0f, AetherAccess.SleepTime(g));
            var v = g.LinearVelocity;
            var rv = r.LinearVelocity;
            if (!BodySettings.Same(v.X, rv.X) || !BodySettings.Same(v.Y, rv.Y) || !BodySettings.Same(g.AngularVelocity, r.AngularVelocity))
                log.Add(PhysicsOpKind.Velocity, b, 0, v.X, v.Y, g.AngularVelocity);
            var f = AetherAccess.Force(g);
            var rf = AetherAccess.Force(r);
            if (!BodySettings.Same(f.X, rf.X) || !BodySettings.Same(f.Y, rf.Y) || !BodySettings.Same(AetherAccess.Torque(g), AetherAccess.Torque(r)))
                log.Add(PhysicsOpKind.Force, b, 0, f.X, f.Y, AetherAccess.Torque(g));
            if (sleepDiffers && !g.Awake) log.Add(PhysicsOpKind.Sleep, b, 0, 0f, 0f, AetherAccess.SleepTime(g));
        }
        HandOn();
        log.EndStep(game.ContactManager.ContactCount);
        shadow.StepOnly();
    }

    /// <summary>Shapes added since the last step get the filter they ended up with before the shadow sees them.</summary>
    private int filtersFilled;

    private void FillFilters()
    {
        for (; filtersFilled < gameFixtures.Count; filtersFilled++)
        {
            var g = gameFixtures[filtersFilled];
            var r = log.fixtures[filtersFilled];
            r.categories = g.CollisionCategories;
            r.collidesWith = g.CollidesWith;
            r.group = g.CollisionGroup;
            filters.Add((r.categories, r.collidesWith, r.group));
        }
    }

    private void WriteFilterChanges()
    {
        for (int i = 0; i < gameFixtures.Count; i++)
        {
            var g = gameFixtures[i];
            if (g.Body is null || g.Body.World != game) continue;
            var now = (g.CollisionCategories, g.CollidesWith, g.CollisionGroup);
            if (filters[i] == now) continue;
            filters[i] = now;
            log.Add(PhysicsOpKind.Filter, i, (int)g.CollisionCategories, BitConverter.Int32BitsToSingle((int)g.CollidesWith), BitConverter.Int32BitsToSingle(g.CollisionGroup));
        }
    }

    private void HandOn()
    {
        for (; applied < log.totalOps; applied++) shadow.Apply(in log.Op(applied));
    }

    public AVec ShadowPosition(int body) => shadow.Body(body).Position;
}
