namespace Brawlfield.Content.Units;

/// <summary>
/// One unit type, its numbers together: hit points, price, walking push, stop distance, turning rate, body size and
/// weight, and the look of its weapon. The template of every type is built from this alone.
/// </summary>
public sealed record UnitType(
    string name,
    int hp,
    int cost,
    float speed,
    float stopDistance,
    float lookSpeed,
    float radius,
    float mass,
    float drag,
    WeaponLook weapon,
    string secretDescription = "")
{
    /// <summary>A secret unit stays locked in the shop until the save store records it as found.</summary>
    public bool secret => secretDescription.Length > 0;
}

/// <summary>What a unit carries, drawn beside its body so every type has its own silhouette.</summary>
public enum WeaponLook { Pitchfork, Sword, Spear, Lance, Club }

public static class UnitTypes
{
    public static readonly UnitType Peasant = new("Peasant", hp: 40, cost: 40, speed: 0.06f, stopDistance: 0.6f, lookSpeed: 3f, radius: 0.35f, mass: 1f, drag: 5f, WeaponLook.Pitchfork);
    public static readonly UnitType Swordsman = new("Swordsman", hp: 80, cost: 100, speed: 0.07f, stopDistance: 0.7f, lookSpeed: 3f, radius: 0.4f, mass: 1.2f, drag: 5f, WeaponLook.Sword);
    public static readonly UnitType Spearman = new("Spearman", hp: 70, cost: 90, speed: 0.065f, stopDistance: 1.1f, lookSpeed: 2.5f, radius: 0.4f, mass: 1.1f, drag: 5f, WeaponLook.Spear);
    public static readonly UnitType Knight = new("Knight", hp: 150, cost: 250, speed: 0.12f, stopDistance: 0.8f, lookSpeed: 2f, radius: 0.5f, mass: 2.5f, drag: 5f, WeaponLook.Lance);
    public static readonly UnitType Giant = new("Giant", hp: 400, cost: 600, speed: 0.2f, stopDistance: 1.2f, lookSpeed: 1.2f, radius: 0.8f, mass: 6f, drag: 6f, WeaponLook.Club);

    // The secret units; each template's name is the save-store key of its unlock.
    public static readonly UnitType Snail = new("Snail", hp: 120, cost: 150, speed: 0.02f, stopDistance: 0.5f, lookSpeed: 1f, radius: 0.4f, mass: 3f, drag: 8f, WeaponLook.Club, "Tap the logo to find me");
    public static readonly UnitType Cupid = new("Cupid", hp: 60, cost: 200, speed: 0.08f, stopDistance: 4f, lookSpeed: 3f, radius: 0.35f, mass: 0.8f, drag: 5f, WeaponLook.Spear, "Love conquers all");
    public static readonly UnitType TreeGiant = new("Tree Giant", hp: 600, cost: 800, speed: 0.2f, stopDistance: 1.4f, lookSpeed: 1f, radius: 0.9f, mass: 8f, drag: 6f, WeaponLook.Club, "Speaks the language of the desert");
    public static readonly UnitType ZeroPunchMan = new("Zero Punch Man", hp: 300, cost: 1000, speed: 0.15f, stopDistance: 0.7f, lookSpeed: 4f, radius: 0.45f, mass: 2f, drag: 5f, WeaponLook.Sword, "Finish the campaign");

    public static readonly IReadOnlyList<UnitType> all = [Peasant, Swordsman, Spearman, Knight, Giant, Snail, Cupid, TreeGiant, ZeroPunchMan];

    public static UnitType Named(string name) =>
        all.FirstOrDefault(t => t.name == name) ?? throw new KeyNotFoundException("There is no unit type \"" + name + "\"");
}
