namespace Brawlfield.Game;

/// <summary>
/// The shop element of one faction in the strip: its icon and name, and the list of its shop buttons that the shop's
/// scroll view shows while the faction is selected. The selected element widens, rises, grows and glows.
/// </summary>
public class FractionUi : Behaviour
{
    public GameObject? obj;
    public GameObject? contentPrefab;
    public Fraction? fraction;
    public GameObject? content;
    public RectTransform? contentRectTr;
    public float duration;
    public RectTransform? fractionUiRT;
    public Image? icon;
    public RectTransform? elementTr;
    public GameObject? nameObj;
    public Text? fractionName;
    public GameObject? blur;
    public Image? blurImg;

    /// <summary>Links the element and the faction both ways and makes the faction's item list.</summary>
    public void Set(Fraction theFraction)
    {
        fraction = theFraction;
        theFraction.fractionUi = this;
        if (fractionName.Exists()) fractionName.text = theFraction.name;
        if (icon.Exists()) icon.sprite = theFraction.sprite;
        if (!contentPrefab.Exists())
        {
            S.LE("Faction element \"" + gameObject.name + "\" has no item list template (contentPrefab)");
            return;
        }
        var shop = GameMan.i.ui.fractionsAndItems;
        content = shop.allItem.Exists() ? Instantiate(contentPrefab, shop.allItem) : Instantiate(contentPrefab);
        content.name = theFraction.name + " items";
        contentRectTr = content.transform as RectTransform;
    }

    /// <summary>
    /// Selects this faction: the scroll view shows its units; a repeated press only replays the animation. A unit
    /// picked in the shop is put down with its button's highlight, so nothing stays armed for placement that the shop
    /// no longer shows as picked.
    /// </summary>
    public void Action()
    {
        // The development log names the faction picked in the shop (the window tests wait for it).
        S.L(fraction.Exists() ? fraction.name : gameObject.name);
        var ui = GameMan.i.ui;
        var shop = ui.fractionsAndItems;
        bool pickedInShop = shop.selectItemController.Exists();
        shop.DeselectItemController();
        if (pickedInShop) ui.move.Action();
        if (shop.itemsScrollRect.Exists() && contentRectTr.Exists())
        {
            shop.itemsScrollRect.content = contentRectTr;
            shop.itemsScrollRect.StopMovement();
        }
        Animation(true);
        if (shop.fractionUiSelect == this) return;
        var previous = shop.fractionUiSelect;
        if (previous.Exists())
        {
            previous.Animation(false);
            if (previous.content.Exists()) previous.content.SetActive(false);
        }
        if (content.Exists()) content.SetActive(true);
        Main.i.save.lastSelectFraction = fraction;
        shop.fractionUiSelect = this;
    }

    public void Animation(bool start)
    {
        KillTweens();
        if (start)
        {
            if (blur.Exists()) blur.SetActive(true);
            if (nameObj.Exists()) nameObj.SetActive(true);
        }
        else
        {
            if (blur.Exists()) blur.SetActive(false);
            if (nameObj.Exists()) nameObj.SetActive(false);
        }
        float height = start ? 25f : 0f;
        float scale = start ? 1.1f : 1f;
        float alpha = start ? 1f : 0f;
        if (fractionUiRT.Exists()) fractionUiRT.DOSizeDelta(new Vector2(start ? 110f : 80f, 80f), duration).SetUpdate(true);
        if (elementTr.Exists())
        {
            elementTr.DOLocalMoveY(height, duration).SetUpdate(true);
            elementTr.DOScale(new Vector3(scale, scale, 1f), duration).SetUpdate(true);
        }
        if (blurImg.Exists()) blurImg.DOFade(alpha, duration).SetUpdate(true);
        if (fractionName.Exists()) fractionName.DOFade(alpha, duration).SetUpdate(true);
    }

    public void DeleteFractionUiAndContent()
    {
        if (content.Exists()) Destroy(content);
        if (obj.Exists()) Destroy(obj);
    }

    // A quick second press must not leave two tweens fighting over one value.
    private void KillTweens()
    {
        if (fractionUiRT.Exists()) fractionUiRT.DOKill();
        if (elementTr.Exists()) elementTr.DOKill();
        if (blurImg.Exists()) blurImg.DOKill();
        if (fractionName.Exists()) fractionName.DOKill();
    }
}
