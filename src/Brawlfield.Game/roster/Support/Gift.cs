using System.Collections;
using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// A box that opens into a random unit by rarity: a while after it is placed (counted from the battle's start when it
/// is bought during one) it draws a roll from 0 to 100, makes the unit of that roll's band for its team for free,
/// bursts open, shows how rare the draw was and fades away.
/// </summary>
public class Gift : Behaviour
{
    /// <summary>The upper ends of the bands of <see cref="units"/>, from the most common; the last band runs to 100.</summary>
    public static readonly double[] Bands = [50, 75, 90, 97, 99, 99.95];

    public float timeToShot;
    public float fadeTime;
    public Holder holder = null!;
    public TextMesh chanceText = null!;
    public GameObject? particle;
    public GameObject?[] units = new GameObject?[7];
    /// <summary>The unit the box opened into; none before.</summary>
    [NonSerialized] public Unit? opened;

    protected override void Awake() => chanceText.gameObject.SetActive(false);

    protected override void Start() => StartCoroutine(GiftWait());

    private IEnumerator GiftWait()
    {
        if (!ModeMan.i.battle) yield return null;
        yield return new WaitForSeconds(timeToShot);
        Shot();
    }

    /// <summary>The band of a roll: below 50 the first, 50 to below 75 the second, … 99.95 to 100 the seventh.</summary>
    public static int Pick(float roll)
    {
        double r = roll;
        for (int i = 0; i < Bands.Length; i++)
            if (r < Bands[i]) return i;
        return Bands.Length;
    }

    /// <summary>What the label shows for a roll: the chance of a draw this rare, whole above 1 %, to a tenth below.</summary>
    public static string ChanceLabel(float roll)
    {
        double chance = Math.Round(100.0 - roll, 1, MidpointRounding.ToEven);
        return chance.ToString(chance > 1.0 ? "0" : "0.0", CultureInfo.InvariantCulture) + "%";
    }

    public void Shot() => Open(Random.Range(0f, 100f));

    /// <summary>Opens the box as if <paramref name="roll"/> had been drawn.</summary>
    public void Open(float roll)
    {
        if (opened.Exists()) return;
        var template = units[Pick(roll)];
        var team = holder.id;
        var position = holder.tr.position;
        if (template.Exists() && team.Exists())
        {
            opened = UnitMan.i.Create_Unit_And_Set(template, position, team, zeroCost: true);
            // The box has become the unit: it no longer counts among the team's living units.
            if (holder.unit.Exists() && team.liveTeam.Remove(holder.unit)) team.Unit_Count_Update();
        }
        else S.LE("Gift " + name + ": no unit for a roll of " + roll.ToString(CultureInfo.InvariantCulture) + " or no team");
        if (particle.Exists()) Instantiate(particle, position, holder.tr.rotation).SetActive(true);
        if (holder.col.Exists()) holder.col.enabled = false;
        chanceText.text = ChanceLabel(roll);
        // The label reads upright whichever way the box was placed (the enemy's side faces down the field).
        chanceText.transform.rotation = Quaternion.identity;
        chanceText.gameObject.SetActive(true);
        if (holder.sr.Exists()) holder.sr.DOFade(0f, fadeTime);
        chanceText.DOFade(0f, fadeTime);
        Destroy(holder.obj, fadeTime);
    }
}
