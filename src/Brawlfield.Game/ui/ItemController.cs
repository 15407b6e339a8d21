using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// A shop button: the unit template it sells, with the unit's icon, name and cost. Pressing it selects that unit type
/// for placement by handing placement an inactive copy of the template, made once per button. The selected button's
/// icon rises and glows and its name shows; its cost shows briefly after each press. Hovering the button with the
/// mouse shows the name and the cost for as long as the pointer stays. A secret unit's button stays locked (it takes
/// no press and shows neither name nor cost) until the save store records the unit as found.
/// </summary>
public class ItemController : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public GameObject? prefab;
    [NonSerialized] public GameObject? copyPrefab;
    public Button? button;
    public Text? nameText;
    public Text? costText;
    public Image? iconImage;
    [NonSerialized] public Unit? unit;
    [NonSerialized] public Cost? _cost;
    public float duration;
    public float costFadeDuration;
    public float costFadeDelay;
    public RectTransform? iconRect;
    public GameObject? iconBlur;
    public Image? imgBlur;
    public GameObject? nameObj;
    public GameObject? cost;
    public CanvasGroup? canvasGroupCost;
    public GameObject? secretBlock;
    public GameObject? secretUnblock;
    public Text? secretDescriptionText;

    [NonSerialized] private bool pointerOver;

    /// <summary>The mouse is over the button.</summary>
    public bool hovered => pointerOver;

    protected override void Start() => Fill();

    // Filled as soon as the button knows its unit too, so a list shown for the first time never flashes empty labels.
    private void Fill()
    {
        unit = prefab.Exists() ? prefab.GetComponent<Unit>() : null;
        if (unit.Exists())
        {
            if (unit.secret)
            {
                bool unlocked = prefab.Exists() && Data.i.SecretFound(prefab.name);
                if (unlocked)
                {
                    if (secretUnblock.Exists()) secretUnblock.SetActive(true);
                }
                else
                {
                    if (button.Exists()) button.interactable = false;
                    if (secretBlock.Exists()) secretBlock.SetActive(true);
                }
            }
            if (secretDescriptionText.Exists()) secretDescriptionText.text = unit.secretDescription;
            _cost = unit.cost;
        }
        if (costText.Exists()) costText.text = _cost.Exists() ? _cost.sum.ToString(CultureInfo.InvariantCulture) : "-";
        if (nameText.Exists()) nameText.text = prefab.Exists() ? prefab.name : "";
    }

    /// <summary>Shows the unit's icon and remembers the template the button sells.</summary>
    public void StartSet(Item item, GameObject template)
    {
        if (iconImage.Exists()) iconImage.sprite = item.iconSprite;
        prefab = template;
        Fill();
    }

    /// <summary>Selects this unit type for placement; a repeated press only plays the tap.</summary>
    public void ButtonAction()
    {
        var shop = GameMan.i.ui.fractionsAndItems;
        if (shop.selectItemController != this)
        {
            if (!shop.itemControllerSelectedList.Contains(this)) shop.itemControllerSelectedList.Add(this);
            if (!copyPrefab.Exists() && prefab.Exists())
            {
                // The link lives on the template, so every unit made from it can find its way back to this button.
                if (unit.Exists()) unit.itemController = this;
                copyPrefab = Instantiate(prefab);
                copyPrefab.SetActive(false);
            }
            UnitMan.i.Set_Select(copyPrefab, unit);
            var previous = shop.selectItemController;
            if (previous.Exists())
            {
                previous.AnimationIcon(false);
                previous.AnimationCost();
            }
            shop.selectItemController = this;
            var tool = GameMan.i.ui.selectLastButton;
            if (tool.Exists()) tool.Animation(false);
            AnimationIcon(true);
            AnimationCost();
        }
        AudioMan.i.PlayTap();
    }

    public void StartAnimation(bool start)
    {
        AnimationIcon(start);
        AnimationCost();
    }

    /// <summary>Raises and lights the icon and shows the name, or lowers it and hides them.</summary>
    public void AnimationIcon(bool start)
    {
        KillIconTweens();
        if (start)
        {
            if (iconBlur.Exists()) iconBlur.SetActive(true);
            SetLabelsShown(true);
            if (iconRect.Exists())
            {
                iconRect.DOLocalMoveY(35f, duration).SetUpdate(true);
                iconRect.DOScale(new Vector3(1.1f, 1.1f, 1f), duration).SetUpdate(true);
            }
            if (imgBlur.Exists()) imgBlur.DOFade(1f, duration).SetUpdate(true);
            if (nameText.Exists()) nameText.DOFade(1f, duration).SetUpdate(true);
            return;
        }
        if (iconRect.Exists())
        {
            iconRect.DOLocalMoveY(0f, duration).SetUpdate(true);
            iconRect.DOScale(new Vector3(1f, 1f, 1f), duration).SetUpdate(true);
        }
        if (imgBlur.Exists()) imgBlur.DOFade(0f, duration).SetUpdate(true);
        if (nameText.Exists()) nameText.DOFade(0f, duration).SetUpdate(true);
        if (iconBlur.Exists()) iconBlur.SetActive(false);
        // The mouse still over the button keeps its name and cost in view.
        if (!pointerOver) SetLabelsShown(false);
    }

    /// <summary>The cost fades in, stays a moment and fades out again (it stays while the mouse is over the button).</summary>
    public void AnimationCost()
    {
        if (!canvasGroupCost.Exists()) return;
        var group = canvasGroupCost;
        group.DOKill();
        group.alpha = 0f;
        group.DOFade(1f, costFadeDuration).SetUpdate(true);
        if (!pointerOver) group.DOFade(0f, costFadeDuration).SetDelay(costFadeDelay).SetUpdate(true);
    }

    /// <summary>Puts the button back to rest at once, as after a deselection.</summary>
    public void ResetAnimation()
    {
        if (canvasGroupCost.Exists()) canvasGroupCost.DORewind();
        KillIconTweens();
        if (iconRect.Exists())
        {
            iconRect.anchoredPosition = Vector2.zero;
            iconRect.localScale = new Vector3(1f, 1f, 1f);
        }
        if (iconBlur.Exists()) iconBlur.SetActive(false);
        if (!pointerOver) SetLabelsShown(false);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // A locked button keeps what it sells to itself: only its lock and riddle show.
        if (button.Exists() && !button.IsInteractable()) return;
        pointerOver = true;
        SetLabelsShown(true);
        if (nameText.Exists())
        {
            nameText.DOKill();
            nameText.color = nameText.color.WithAlpha(1f);
        }
        if (canvasGroupCost.Exists())
        {
            canvasGroupCost.DOKill();
            canvasGroupCost.alpha = 1f;
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!pointerOver) return;
        pointerOver = false;
        if (canvasGroupCost.Exists())
        {
            canvasGroupCost.DOKill();
            canvasGroupCost.DOFade(0f, costFadeDuration).SetUpdate(true);
        }
        if (GameMan.i.Exists() && GameMan.i.ui.fractionsAndItems.selectItemController == this) return;
        if (nameText.Exists()) nameText.color = nameText.color.WithAlpha(0f);
        SetLabelsShown(false);
    }

    private void SetLabelsShown(bool shown)
    {
        if (nameObj.Exists()) nameObj.SetActive(shown);
        if (cost.Exists()) cost.SetActive(shown);
    }

    private void KillIconTweens()
    {
        if (iconRect.Exists()) iconRect.DOKill();
        if (imgBlur.Exists()) imgBlur.DOKill();
        if (nameText.Exists()) nameText.DOKill();
    }
}
