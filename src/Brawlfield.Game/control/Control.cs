namespace Brawlfield.Game;

/// <summary>
/// The HUD's toggle for taking over a unit. Pressed, it arms placement with the control probe: the next tap on the
/// battlefield picks the unit under it, while the toggle's icon pulses and spins. Pressed while armed, it disarms;
/// pressed while a unit is controlled, it gives the unit back. Taking a unit ends the arming, so after the unit is
/// given back or dies the toggle is idle and its next press arms it again.
/// </summary>
public class Control : Behaviour
{
    public bool seach;
    public float falseIconAnimScale;
    public float falseIconAnimDur;
    public Vector3 falseIconRotateVec;
    public IconChanger? iconChanger;
    public Transform? iconChangerFalseTr;

    [NonSerialized] private Tween? pulse;
    [NonSerialized] private Tween? spin;

    protected override void Awake()
    {
        if (iconChanger.Exists() && iconChanger.button.Exists()) iconChanger.button.onClick.AddListener(Swith);
    }

    /// <summary>The toggle's press.</summary>
    public void Swith()
    {
        S.L();
        var uc = UnitController.i;
        if (UnitController.Controlling)
        {
            seach = false;
            StopIconAnimation();
            if (UnitMan.i.Exists()) UnitMan.i.Set_Select(null, null);
            uc.LoseControl();
        }
        else
        {
            bool wasArmed = seach;
            seach = !seach;
            StopIconAnimation();
            if (wasArmed && !seach)
            {
                if (UnitMan.i.Exists()) UnitMan.i.Set_Select(null, null);
            }
            else if (seach)
            {
                StartIconAnimation();
                if (UnitMan.i.Exists() && uc.Exists()) UnitMan.i.Set_Select(uc.controlUnitRayPrefab, null);
            }
        }
        if (iconChanger.Exists()) iconChanger.Set(UnitController.Controlling);
    }

    /// <summary>A unit was taken: the toggle no longer waits for a tap.</summary>
    public void Taken()
    {
        seach = false;
        StopIconAnimation();
    }

    private void StartIconAnimation()
    {
        if (!iconChangerFalseTr.Exists()) return;
        pulse = iconChangerFalseTr.DOScale(falseIconAnimScale, falseIconAnimDur).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        spin = iconChangerFalseTr.DOLocalRotate(falseIconRotateVec, 4f * falseIconAnimDur, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUpdate(true);
    }

    private void StopIconAnimation()
    {
        pulse?.Kill();
        spin?.Kill();
        pulse = null;
        spin = null;
        if (!iconChangerFalseTr.Exists()) return;
        iconChangerFalseTr.localScale = Vector3.one;
        iconChangerFalseTr.localRotation = Quaternion.identity;
    }
}
