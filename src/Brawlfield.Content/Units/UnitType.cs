namespace Brawlfield.Content.Units;

/// <summary>
/// One unit type, all its numbers together; its template is built from this alone.
/// <list type="bullet">
/// <item><c>walk</c> is the top walking speed in world units a second; the push <c>Go.speed</c> that reaches it with the
/// type's mass and drag is derived from it (a push every physics step, slowed by the drag).</item>
/// <item><c>stopDistance</c> is measured between centres: a melee type stops pushing once its target stands inside its
/// reach, so armies meet and trade blows instead of piling into one heap.</item>
/// <item><c>radius</c> is the body, the size of the type's figure; <c>mass</c> and <c>drag</c> decide how far it is
/// shoved.</item>
/// </list>
/// </summary>
public sealed record UnitType(
    string name,
    string faction,
    int hp,
    int cost,
    float walk,
    float stopDistance,
    float lookSpeed,
    float radius,
    float mass,
    float drag,
    MeleeStrike? melee,
    UnitVoice voice,
    string secretDescription = "")
{
    /// <summary>The type's own behaviours, fitted to its template after the common parts, in this order.</summary>
    public IReadOnlyList<UnitSpecial> specials { get; init; } = [];

    /// <summary>A secret unit stays locked in the shop until the save store records it as found; its name is the key.</summary>
    public bool secret => secretDescription.Length > 0;
}

/// <summary>
/// A melee type's blow: the damage, the charge time between blows, how far the weapon reaches from the centre (the
/// contact circle that finds victims, larger than the body), and whether the weapon lets go of everything for a second
/// after each blow.
/// </summary>
public sealed record MeleeStrike(int damage, float timeToShot, float reach, bool disableCollision = false);
