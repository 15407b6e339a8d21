namespace Brawlfield.Game;

/// <summary>
/// What the units of one type in one team did in a battle: the hit points they took from enemies and lost to them,
/// the units they killed and what those had cost, and how many of their own died. Damage is counted as the hit points
/// really lost, so a blow that kills a unit on 5 hit points counts 5, and the damage taken by all equals the damage
/// dealt by all.
/// </summary>
public sealed class TallyRow
{
    /// <summary>The team; null for the row of what no unit did (a death zone).</summary>
    public readonly Id? team;
    /// <summary>The unit type's name, as its template is named.</summary>
    public readonly string type;
    /// <summary>The type's shop portrait, when it has one.</summary>
    public readonly Sprite? icon;
    /// <summary>Units of this row seen in the battle (standing at its start, or made during it).</summary>
    public int units;
    public int damageDealt;
    public int damageTaken;
    public int kills;
    /// <summary>Units of this row that died.</summary>
    public int lost;
    /// <summary>The sum of the costs of the units this row killed.</summary>
    public int valueDestroyed;

    public TallyRow(Id? team, string type, Sprite? icon = null)
    {
        this.team = team;
        this.type = type;
        this.icon = icon;
    }
}
