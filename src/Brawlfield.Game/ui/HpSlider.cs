namespace Brawlfield.Game;

/// <summary>The health bar of the unit the player drives by hand.</summary>
public class HpSlider : Behaviour
{
    public GameObject? obj;
    public Slider? slider;

    public void Set(Unit unit)
    {
        if (!slider.Exists()) return;
        var health = unit.mainHealth;
        slider.maxValue = health._maxHP;
        slider.value = health._HP;
    }
}
