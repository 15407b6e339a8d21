namespace Brawlfield.Game;

/// <summary>A world-space label over a unit: its hit points over its maximum, on two lines.</summary>
public class HealthIndicator : Behaviour
{
    [NonSerialized] private Health? health;
    public TextMesh indicatorText = null!;

    public void Set(Health theHealth)
    {
        if (health is not null) health.onChange.RemoveListener(Write);
        health = theHealth;
        theHealth.onChange.AddListener(Write);
        Write();
    }

    protected override void OnDestroy()
    {
        if (health is not null) health.onChange.RemoveListener(Write);
    }

    private void Write()
    {
        if (health is null || !indicatorText.Exists()) return;
        indicatorText.text = Health.Text(health._HP) + "\n" + Health.Text(health._maxHP);
    }
}
