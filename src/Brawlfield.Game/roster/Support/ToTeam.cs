namespace Brawlfield.Game;

/// <summary>A unit placed in a scene with its team already chosen joins that team on its first frame.</summary>
public class ToTeam : Behaviour
{
    public Holder holder = null!;

    protected override void Start()
    {
        if (!holder.unit.Exists() || !holder.id.Exists())
        {
            S.LE("ToTeam on " + name + " has no unit or no team to join");
            return;
        }
        holder.unit.SetAndTeam(holder.id);
    }
}
