namespace Brawlfield.Game;

/// <summary>
/// A world-space label over a unit: its hit points over its maximum, on two lines. The label hangs under the unit so
/// that it goes where the unit goes, but it does not turn with it: it stays upright and above the unit as the player
/// sees it, whichever way the unit faces. Its offset is the one it is authored with, taken as seen on the screen
/// (and grown with the unit when the unit grows).
/// </summary>
public class HealthIndicator : Behaviour
{
    [NonSerialized] private Health? health;
    public TextMesh indicatorText = null!;
    // Taken once from the authored pose; a copy of a unit carries it on with its label.
    private Vector3 offset;
    private bool offsetTaken;

    protected override void Awake()
    {
        if (offsetTaken) return;
        offset = transform.localPosition;
        offsetTaken = true;
    }

    public void Set(Health theHealth)
    {
        if (health is not null) health.onChange.RemoveListener(Write);
        health = theHealth;
        theHealth.onChange.AddListener(Write);
        Write();
        // A label made in the middle of a frame is drawn before its first LateUpdate.
        KeepUpright();
    }

    // After every turn of the frame: facing, physics and direct control all turn the unit before this.
    protected override void LateUpdate() => KeepUpright();

    protected override void OnDestroy()
    {
        if (health is not null) health.onChange.RemoveListener(Write);
    }

    private void KeepUpright()
    {
        var parent = transform.parent;
        if (parent is null) return;
        transform.SetPositionAndRotation(parent.position + Vector3.Scale(offset, parent.lossyScale), Quaternion.identity);
    }

    private void Write()
    {
        if (health is null || !indicatorText.Exists()) return;
        indicatorText.text = Health.Text(health._HP) + "\n" + Health.Text(health._maxHP);
    }
}
