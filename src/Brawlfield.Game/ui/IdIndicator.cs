using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// A team's indicator on the HUD: its name with the number of living units and its money. Tapping it makes the team
/// the step team; in trash mode a tap on the selected indicator sells the whole team.
/// </summary>
public class IdIndicator : Behaviour
{
    public Id? id;
    public GameObject obj = null!;
    public Button button = null!;
    public Image? image;
    public Transform? moneyTr;
    public Text countText = null!;
    public Text moneyText = null!;
    public float indicatorColorAlpha = 1f;
    public float notEnoughMoneyDurationColor;
    public float notEnoughMoneyDurationAnimation;
    public float shakeStrength;
    public int shakeVibrato;
    public float shakeRandomness;
    public GameEvent onClick = new();

    protected override void Awake() => ActivateAll(false);

    public void ActivateAll(bool on)
    {
        ActivateObject(on);
        ActivateButton(on);
    }

    public void ActivateObject(bool on) => obj.SetActive(on);

    public void ActivateButton(bool on) => button.interactable = on;

    public void Click()
    {
        onClick.Invoke();
        var place = GameMan.i.ui.indicatorPlace;
        var selected = place.selectIdindicator;
        if (selected.Exists())
        {
            if (selected != this) selected.IndicatorColor(false);
            else if (UnitMan.i.NowSelectedSell() && id.Exists()) id.Sell_Team();
        }
        place.selectIdindicator = this;
        if (id.Exists()) IdMan.i.SetStepId(id);
        if (UnitMan.i.NowSelectedSell())
        {
            S.L("if(UnitMan.i.NowSelectedSell())");
            GameMan.i.ui.move.Action();
            GameMan.i.ui.SelectLastButton(null);
        }
        IndicatorColor(true);
    }

    public void IndicatorColor(bool active)
    {
        if (!image.Exists()) return;
        image.color = active && id.Exists()
            ? new Color(id.color.r, id.color.g, id.color.b, indicatorColorAlpha)
            : Color.clear;
    }

    /// <summary>Pulses the money until trash mode ends.</summary>
    public void TrashMode()
    {
        if (!moneyTr.Exists()) return;
        GameMan.i.ui.Scale_Anim_Infinity(moneyTr, notEnoughMoneyDurationAnimation);
        if (obj.activeInHierarchy) StartCoroutine(TrashModeRoutine(moneyTr));
        else moneyTr.DORewind();
    }

    private static IEnumerator TrashModeRoutine(Transform pulsing)
    {
        while (UnitMan.i.Exists() && UnitMan.i.NowSelectedSell()) yield return null;
        if (pulsing.Exists()) pulsing.DORewind();
    }

    /// <summary>One pulse of the money display.</summary>
    public void Change_Money_Animation()
    {
        if (moneyTr.Exists() && GameMan.i.Exists()) GameMan.i.ui.Scale_Anim(moneyTr, notEnoughMoneyDurationAnimation);
    }

    /// <summary>The refused-purchase feedback: the money flashes red and shakes, whatever the battle's speed.</summary>
    public void NoMoneyAnimation()
    {
        var label = moneyText;
        label.DOKill();
        label.color = new Color(1f, 0f, 0f, 1f);
        Tweens.To(() => label.color, c => label.color = c, new Color(1f, 1f, 1f, 1f), notEnoughMoneyDurationColor)
            .SetTarget(label)
            .SetUpdate(true);
        if (!moneyTr.Exists()) return;
        moneyTr.DORewind();
        moneyTr.DOShakePosition(notEnoughMoneyDurationAnimation, new Vector3(shakeStrength, 0f, 0f), shakeVibrato, shakeRandomness, false, true)
            .SetUpdate(true);
    }
}
