/*
 * Draws a set of units in the simplest form: one disc in the team colour, centred on a small
 * square drawing. Each method makes its own Draw, adds the disc and returns what Unit builds from
 * it. Nothing is shared between the methods, so one can be changed without touching the others.
 * The size, the radius and the shape are the same throughout, which leaves the name as the only
 * difference between the results.
 */
namespace Brawlfield.Content.Art;
public static partial class UnitArt
{
    /// <summary>
    /// The radius of 0.2 makes a disc 0.4 across, so a drawing of 0.5 by 0.5 keeps a margin of 0.05
    /// on each side. The name is written twice, once for the Draw and once for Unit; change both
    /// together.
    /// </summary>
    private static UnitSprites DrawRifleman() { var d = new Draw("Rifleman", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Rifleman", d); }
    private static UnitSprites DrawGrenadier() { var d = new Draw("Grenadier", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Grenadier", d); }
    private static UnitSprites DrawCheerleader() { var d = new Draw("Cheerleader", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Cheerleader", d); }
    private static UnitSprites DrawTruck() { var d = new Draw("Truck", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Truck", d); }
    /// <summary>
    /// Names of several words are run together here, just as in the method's own name after Draw.
    /// </summary>
    private static UnitSprites DrawArmouredCar() { var d = new Draw("ArmouredCar", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("ArmouredCar", d); }
    /// <summary>
    /// Unit receives the body drawing alone, with no named parts after it.
    /// </summary>
    private static UnitSprites DrawRocket() { var d = new Draw("Rocket", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Rocket", d); }
    private static UnitSprites DrawTitan() { var d = new Draw("Titan", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Titan", d); }
    private static UnitSprites DrawPsychic() { var d = new Draw("Psychic", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Psychic", d); }
    private static UnitSprites DrawGiftBox() { var d = new Draw("GiftBox", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("GiftBox", d); }
    private static UnitSprites DrawSnail() { var d = new Draw("Snail", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Snail", d); }
    private static UnitSprites DrawCupid() { var d = new Draw("Cupid", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Cupid", d); }
    private static UnitSprites DrawTreeGiant() { var d = new Draw("TreeGiant", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("TreeGiant", d); }
    private static UnitSprites DrawZeroPunchMan() { var d = new Draw("ZeroPunchMan", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("ZeroPunchMan", d); }
    private static UnitSprites DrawChicken() { var d = new Draw("Chicken", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Chicken", d); }
    private static UnitSprites DrawFanBearer() { var d = new Draw("FanBearer", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("FanBearer", d); }
    private static UnitSprites DrawZombie() { var d = new Draw("Zombie", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Zombie", d); }
    private static UnitSprites DrawRunner() { var d = new Draw("Runner", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Runner", d); }
    private static UnitSprites DrawBloater() { var d = new Draw("Bloater", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Bloater", d); }
    private static UnitSprites DrawSpitter() { var d = new Draw("Spitter", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Spitter", d); }
    private static UnitSprites DrawNecromancer() { var d = new Draw("Necromancer", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Necromancer", d); }
    private static UnitSprites DrawSkeleton() { var d = new Draw("Skeleton", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("Skeleton", d); }
    private static UnitSprites DrawCubeTower() { var d = new Draw("CubeTower", 0.5f, 0.5f); d.Circle(0,0,0.2f,d.Team()); return Unit("CubeTower", d); }
}
