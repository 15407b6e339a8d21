namespace Brawlfield.Game;

/// <summary>
/// Runs one battle headless, start to end, the way the game plays it: the scene loads, the army's units stand in it as
/// a level's own units do (so the team set-up counts them), the battle starts as the SIMULATE button starts it, and the
/// frames run at a fixed 60 a second until the victory check ends the game or the time runs out.
/// The run is a world of its own: the loop is new, the shared random generator is seeded, and the player's data
/// folder, analytics and log are kept out of it, so a seed gives the same battle every time and nothing of the
/// player's is read or written.
/// </summary>
public static class BattleSimulation
{
    public const float FrameSeconds = 1f / 60f;

    /// <param name="templates">Finds a unit template by the name an army file uses; null when there is none.</param>
    /// <exception cref="SimulationException">The options, the scene or the army cannot be used.</exception>
    public static SimulationResult Run(SimulationOptions options, Func<string, GameObject?> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        Check(options);
        var isolation = new BattleIsolation("simulation");
        try
        {
            return RunIsolated(options, templates);
        }
        finally
        {
            isolation.Dispose();
        }
    }

    /// <summary>
    /// Refuses options that no battle can be played with, before anything is loaded: a speed beyond the fastest clock,
    /// a longest battle that is not a positive time, a scene that is not in the build list. A battle played in the
    /// game's window is checked the same way.
    /// </summary>
    /// <exception cref="SimulationException">The option that cannot be used, named.</exception>
    public static void Check(SimulationOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!(options.speed > 0f && options.speed <= SimulationOptions.MaxSpeed))
            throw new SimulationException(FormattableString.Invariant($"Speed {options.speed} is outside 0 (exclusive) to {SimulationOptions.MaxSpeed}"));
        if (!(options.maxSeconds > 0f) || !float.IsFinite(options.maxSeconds))
            throw new SimulationException(FormattableString.Invariant($"The longest battle must be a positive number of seconds, not {options.maxSeconds}"));
        if (SceneManager.GetBuildIndexByScenePathOrName(options.scene) < 0)
            throw new SimulationException("No scene \"" + options.scene + "\" in the build list; the scenes are: " + string.Join(", ", SceneManager.scenePaths));
    }

    private static SimulationResult RunIsolated(SimulationOptions options, Func<string, GameObject?> templates)
    {
        var loop = new EngineLoop();
        Random.InitState(options.seed);
        SceneManager.LoadScene(options.scene);
        loop.Step(0f);
        var scene = SceneManager.GetActiveScene();
        if (!GameMan.i.Exists() || GameMan.i.gameObject.scene != scene || !IdMan.i.Exists() || IdMan.i.gameObject.scene != scene)
            throw new SimulationException("Scene \"" + options.scene + "\" is not a battle scene");

        var allTeams = Main.i.allId;
        // Teams are assets of the whole run: an army recorded by an earlier battle of this process must not be rebuilt.
        foreach (var team in allTeams) team.Clear_Restart_Unit();
        var previousSandboxTeams = Main.i.save.sandboxIdList.ToList();
        try
        {
            if (options.army is not null) Place(options.army, templates, allTeams);

            loop.Step(FrameSeconds); // first frame: the team set-up
            var roster = new List<Unit>();
            foreach (var team in IdMan.i.activeIdList) roster.AddRange(team.liveTeam);

            GameMan.i.onStartBattle.Invoke();
            Time.timeScale = options.speed;
            float start = GameMan.i.battleTime;
            float elapsed = 0f;
            var watch = new StallWatch();
            while (!ModeMan.i.endBattle && elapsed < options.maxSeconds)
            {
                loop.Step(FrameSeconds);
                elapsed = GameMan.i.battleTime - start;
                watch.Sample(elapsed);
            }
            bool finished = ModeMan.i.endBattle;
            return Result(options, roster, finished, elapsed, finished ? [] : watch.Stalled(elapsed));
        }
        finally
        {
            var list = Main.i.save.sandboxIdList;
            list.Clear();
            list.AddRange(previousSandboxTeams);
        }
    }

    /// <summary>Places an army's units as the scene's own units: call after the scene woke, before its first frame.</summary>
    public static void Place(ArmyFile army, Func<string, GameObject?> templates, List<Id> allTeams)
    {
        var used = new SortedSet<int>();
        for (int i = 0; i < army.units.Count; i++)
        {
            var entry = army.units[i];
            string at = "Army unit " + i + " (" + entry.template + ")";
            var template = templates(entry.template)
                ?? throw new SimulationException(at + ": there is no unit template \"" + entry.template + "\"");
            if (template.GetComponent<Unit>() is null)
            {
                // A zone object (a spring, a trap) is laid as the shop lays it, for whoever steps on it.
                if (!template.CompareTag(GameMan.i.tagZone))
                    throw new SimulationException(at + ": template \"" + template.name + "\" is neither a unit nor a zone");
                var zone = Object.Instantiate(template, new Vector3(entry.x, entry.y, 0f), Quaternion.identity);
                zone.SetActive(true);
                if (ZoneMan.i.Exists()) ZoneMan.i.SetZoneToPlace(zone);
                continue;
            }
            if (entry.team < 0 || entry.team >= allTeams.Count)
                throw new SimulationException(at + ": team slot " + entry.team + " does not exist; the slots are 0 to " + (allTeams.Count - 1));
            var position = new Vector3(entry.x, entry.y, 0f);
            if (Blocked(template, position) is string blocked)
                throw new SimulationException(at + " at (" + Number(entry.x) + ", " + Number(entry.y) + ") " + blocked);
            var unit = Object.Instantiate(template, position, Quaternion.AngleZ(entry.rotation)).GetComponent<Unit>()!;
            unit.holder.id = allTeams[entry.team];
            unit.instantiate_pos = position;
            unit.obj.SetActive(true);
            used.Add(entry.team);
        }
        // The sandbox fights the teams of its set-up list: the army's teams, in slot order.
        if (ModeMan.i.modeSandbox && used.Count > 0)
        {
            var list = Main.i.save.sandboxIdList;
            list.Clear();
            foreach (int slot in used) list.Add(allTeams[slot]);
        }
    }

    /// <summary>
    /// Why a unit of the template cannot stand at the spot, or null when it can. A body put into a wall or a rock is
    /// pushed out by the physics, and out of a wall it may come on the far side, where nothing can ever reach it; a
    /// body beyond the walls is out of reach from the start. Either leaves a battle that never ends, so an army that
    /// stands a unit there is refused as a level's units are (its units stand on open ground).
    /// </summary>
    private static string? Blocked(GameObject template, Vector3 position)
    {
        float radius = template.GetComponent<Unit>()!.holder.col is CircleCollider2D circle ? circle.radius : 0f;
        var map = Object.FindObjectOfType<Map>();
        if (map is not null && map.playArea.width > 0f && map.playArea.height > 0f)
        {
            var area = map.playArea;
            if (position.x - radius < area.xMin || position.x + radius > area.xMax || position.y - radius < area.yMin || position.y + radius > area.yMax)
                return "is not inside the field (x " + Number(area.xMin) + " to " + Number(area.xMax) + ", y " + Number(area.yMin) + " to " + Number(area.yMax) +
                    ", less the unit's radius " + Number(radius) + ")";
        }
        foreach (var c in Physics2D.OverlapCircleAll(position, radius))
        {
            var body = c.attachedRigidbody;
            if (!c.isTrigger && (body is null || body.bodyType == RigidbodyType2D.Static)) return "stands in " + c.gameObject.name;
        }
        return null;
    }

    private static string Number(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private static SimulationResult Result(SimulationOptions options, List<Unit> roster, bool finished, float elapsed, List<StalledUnit> stalled)
    {
        var allTeams = Main.i.allId;
        SimulatedTeam Numbers(Id team) => new(allTeams.IndexOf(team), team.idName, team.startUnitCount, team.liveTeam.Count, team.deadCount, team.suicideUnitsCount);
        var active = IdMan.i.activeIdList;
        var teams = active.Select(Numbers).ToList();
        var winners = new List<SimulatedTeam>();
        if (finished)
        {
            // The same rule as the victory check: every team still standing won, together.
            foreach (var team in active)
                if (team.liveTeam.Count > 0) winners.Add(Numbers(team));
        }

        var hash = PositionHash.Create();
        var seen = new HashSet<Unit>(roster);
        foreach (var unit in roster)
            if (unit.Exists()) hash.Add(unit);
            else hash.Add(-1);
        // Units made during the battle (spawned, built) count too, in team order.
        foreach (var team in active)
            foreach (var unit in team.liveTeam)
                if (seen.Add(unit) && unit.Exists()) hash.Add(unit);

        return new SimulationResult(SceneManager.GetActiveScene().path, options.seed, options.speed, options.maxSeconds,
            finished, winners, elapsed, teams, hash.hex, stalled) { tally = TypeTally.Of(BattleTally.i, allTeams) };
    }
}

/// <summary>A simulation that cannot start; the message names the scene, the unit or the option.</summary>
public sealed class SimulationException(string message) : Exception(message);
