namespace Brawlfield.Game;

/// <summary>
/// Every team's units on physics layers of their own: the bodies of team slot k on layer <see cref="FirstBodyLayer"/>
/// + k, their reaches (the trigger circles on a part of the unit that strikes come through) on
/// <see cref="FirstReachLayer"/> + k. A reach meets
/// the bodies of other teams and everything that belongs to no team (walls, zones, projectiles, buildings), never a
/// body of its own team nor another reach: in a crowd those made most of the contacts, and none of them ever led to
/// anything, because a striker hits no friend and a reach carries no health. Bodies meet all bodies, so team-mates
/// still shove each other.
/// </summary>
public static class TeamLayers
{
    /// <summary>Team slots with layers of their own; a unit of a later slot (or of no team) keeps the default layer.</summary>
    public const int Slots = 8;
    public const int FirstBodyLayer = 8;
    public const int FirstReachLayer = FirstBodyLayer + Slots;

    /// <summary>The layers of every team's bodies, for queries that look for units.</summary>
    public const int BodyLayers = ((1 << Slots) - 1) << FirstBodyLayer;

    /// <summary>
    /// Names the teams' layers and keeps each reach off its own team's bodies and off every reach; the same every time
    /// it is called. A world reset undoes it, so each battle scene calls it (through <see cref="BattleLayers.Set"/>).
    /// </summary>
    public static void Set()
    {
        for (int k = 0; k < Slots; k++)
        {
            LayerMask.SetLayerName(FirstBodyLayer + k, "Team " + (k + 1));
            LayerMask.SetLayerName(FirstReachLayer + k, "Team " + (k + 1) + " reach");
        }
        for (int k = 0; k < Slots; k++)
        {
            Physics2D.IgnoreLayerCollision(FirstReachLayer + k, FirstBodyLayer + k);
            for (int j = 0; j < Slots; j++) Physics2D.IgnoreLayerCollision(FirstReachLayer + k, FirstReachLayer + j);
        }
    }

    /// <summary>
    /// Whether units are put on their team's layers. Off, every unit stays on the default layer and every shape meets
    /// every other, as before the layers existed: the tests fight the same battles both ways.
    /// </summary>
    public static bool enabled { get; set; } = true;

    /// <summary>Puts the unit's body and reach on the layers of its team (or back on the default layer without one).</summary>
    public static void Put(Unit unit)
    {
        var team = unit.holder.id;
        // The team's search grid gets its room as the team grows (while the armies are placed), not at the battle's
        // first search.
        if (team.Exists()) UnitGrid.For(team.liveTeam).Reserve(team.liveTeam.Count);
        int slot = enabled ? SlotOf(team) : -1;
        int body = slot < 0 ? LayerMask.DefaultLayer : FirstBodyLayer + slot;
        int reach = slot < 0 ? LayerMask.DefaultLayer : FirstReachLayer + slot;
        unit.obj.layer = body;
        foreach (var c in unit.allColliders)
        {
            // A reach is a trigger on a part of the unit, which carries no health; whatever sits on the unit's own
            // object is its body, trigger or not, and meets everything.
            if (!c.Exists() || c.gameObject == unit.obj) continue;
            c.gameObject.layer = c.isTrigger ? reach : body;
        }
    }

    /// <summary>
    /// Puts the unit back on the layers of its team when its team changed since (the team field is set directly in
    /// places, and a striker that lost its team hits everybody). Cheap enough for every search.
    /// </summary>
    public static void Keep(Unit unit)
    {
        int slot = enabled ? SlotOf(unit.holder.id) : -1;
        if (unit.obj.layer != (slot < 0 ? LayerMask.DefaultLayer : FirstBodyLayer + slot)) Put(unit);
    }

    /// <summary>The team's place in the scene's list of teams, or -1 when it has none with layers of its own.</summary>
    public static int SlotOf(Id? team)
    {
        if (!team.Exists() || !Main.i.Exists()) return -1;
        int slot = Main.i.allId.IndexOf(team);
        return slot < Slots ? slot : -1;
    }
}
