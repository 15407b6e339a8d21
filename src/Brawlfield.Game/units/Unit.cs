namespace Brawlfield.Game;

/// <summary>
/// The root of a unit: its parts, its shop data and its life (joining a team, dying, being sold, coming back).
/// Every reference to the unit's own parts is wired when its template is built.
/// </summary>
public class Unit : Behaviour
{
    public Holder holder = null!;
    [NonSerialized] public bool dead;
    [NonSerialized] public bool sell;
    public GameObject? prefab;
    public Vector3 instantiate_pos;
    public ItemController? itemController;
    public GameObject obj = null!;
    public Transform tr = null!;
    public Health mainHealth = null!;
    public Seach? seach;
    public Go? go;
    public Look? look;
    public Rigidbody2D rb = null!;
    public Cost? cost;
    public SpriteRenderer?[] spriteRenderers = [];
    public Collider2D?[] allColliders = [];
    public AudioClip? startClip;
    public bool secret;
    public string secretDescription = "";
    public GameEvent onDead = new();
    public SellEvent onSell = new();

    public void Set(Id theId)
    {
        holder.id = theId;
        FillColor(theId.color);
        TeamLayers.Put(this);
    }

    /// <summary>Joins the living units of the unit's team (a bot team gains the unit's cost there).</summary>
    public void Team()
    {
        if (!holder.id.Exists())
        {
            S.LE("Unit " + obj.name + " has no team to join");
            return;
        }
        holder.id.Add_Live_Team(this);
        TeamLayers.Put(this);
    }

    public void SetAndTeam(Id theId)
    {
        Set(theId);
        Team();
    }

    public void FillColor(Color color)
    {
        foreach (var sr in spriteRenderers)
            if (sr.Exists()) sr.color = color;
    }

    /// <summary>Death runs once: the team counts it and marks the spot, the object switches off but stays.</summary>
    public void Dead()
    {
        if (dead) return;
        dead = true;
        if (BattleTally.i.Exists()) BattleTally.i.Died(this);
        if (holder.id.Exists()) holder.id.Unit_Remove_Add_X(this);
        obj.SetActive(false);
        onDead.Invoke();
        AudioMan.i.Play(mainHealth.endClip);
    }

    /// <summary>Back to full health and to the end of the team's living units; the death marker stays.</summary>
    public void Resurrection()
    {
        // A living unit is already in its team's list; adding it again would count it twice.
        if (!dead) return;
        dead = false;
        mainHealth._HP = mainHealth._maxHP;
        if (holder.id.Exists()) holder.id.Add_Live_Team(this);
        obj.SetActive(true);
        AudioMan.i.Play(GameMan.i.resurrectionClip);
    }

    /// <summary>Freezing: a cyan tint and, on a living object, the slow-down of its movement.</summary>
    public void Ice(float theMultypli, float theIceTime)
    {
        SmoothTransperentColorDuration(new Color(0f, 1f, 1f), theIceTime);
        if (obj.activeInHierarchy && go.Exists()) StartCoroutine(go.IceRoutine(theMultypli, theIceTime));
    }

    /// <summary>Tints every sprite see-through in the colour for a while, then back to the team's colour.</summary>
    public void SmoothTransperentColorDuration(Color color, float theDuration)
    {
        var target = new Color(color.r, color.g, color.b, 0.65f);
        // Every freezing arrow and every stare tints the unit: the tweens are pooled and the ways back made once.
        if (restoreTeamColor.Length != spriteRenderers.Length) restoreTeamColor = new Action?[spriteRenderers.Length];
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            var sr = spriteRenderers[i];
            if (!sr.Exists()) continue;
            sr.DOColorPooled(target, theDuration, restoreTeamColor[i] ??= RestoreTeamColor(sr));
        }
    }

    /// <summary>Per sprite, what ends a tint: the sprite in the team's colour.</summary>
    [NonSerialized] private Action?[] restoreTeamColor = [];

    private Action RestoreTeamColor(SpriteRenderer renderer) => () =>
    {
        if (holder.id.Exists()) renderer.color = holder.id.color;
    };

    /// <summary>Petrifying: a grey tint and no pushes for the time; turning and fighting go on.</summary>
    public void ForceStop(float theTime)
    {
        SmoothTransperentColorDuration(new Color(0.5f, 0.5f, 0.5f), theTime);
        if (obj.activeInHierarchy && go.Exists()) StartCoroutine(go.ForceStop(theTime));
    }

    /// <summary>Sells the unit once: refunds its share of the cost, shows the sale and destroys it.</summary>
    public void Sell()
    {
        if (sell) return;
        sell = true;
        S.LW("Unit | Sell");
        var team = holder.id;
        if (team.Exists())
        {
            var list = team.liveTeam;
            if (ModeMan.i.modeCubeDefence)
            {
                S.L("Unit | Sell | ModeMan.i.modeCubeDefence");
                list = team.cubeDefenceList;
                if (!list.Contains(this)) return;
            }
            list.Remove(this);
            if (cost.Exists()) team.money += (int)(UnitMan.i.sellMultiplier * cost.sum);
            team.All_Update();
        }
        if (UnitMan.i.deleteParticle.Exists()) Instantiate(UnitMan.i.deleteParticle, tr.position, Quaternion.identity);
        onSell.Invoke(this);
        AudioMan.i.Play(mainHealth.endClip);
        Destroy(obj);
    }
}
