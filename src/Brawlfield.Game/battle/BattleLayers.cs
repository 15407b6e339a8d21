namespace Brawlfield.Game;

/// <summary>
/// The physics layers of a battle besides the default one, where units, walls and rocks are. A map's water lies on the
/// engine's "Water" layer and projectiles on their own, and the two pass through each other: water stops the armies,
/// not their arrows. Each team's units have layers of their own besides (<see cref="TeamLayers"/>).
/// </summary>
public static class BattleLayers
{
    public const int Water = LayerMask.WaterLayer;
    /// <summary>After the teams' body and reach layers.</summary>
    public const int Projectile = TeamLayers.FirstReachLayer + TeamLayers.Slots;
    public const string ProjectileName = "Projectile";

    /// <summary>Names the projectiles' layer and keeps it out of the water's way; the same every time it is called.</summary>
    public static void Set()
    {
        LayerMask.SetLayerName(Projectile, ProjectileName);
        Physics2D.IgnoreLayerCollision(Projectile, Water);
        TeamLayers.Set();
    }
}
