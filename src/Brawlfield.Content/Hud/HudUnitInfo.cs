/*
 * Builds the unit-information panel in code and returns its UnitInfo component with the references
 * filled in. Build lays out the frame, header, close button and scrolling list, then makes three
 * nested row templates: the object row carries the component row and the parameter row as its own
 * prefabs. The three builders share one helper for the background and add their own labels. No row
 * is put in the list here; UnitInfo receives the list's content transform and the outer template.
 */
using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The unit-information panel along the right edge, between the team row and the dock: a header with a close button
/// and a scrolling list of the selected unit's parts, their components and their parameters.
/// </summary>
internal static class HudUnitInfo
{
    public const float Width = 560f;

    public static UnitInfo Build(Transform parent)
    {
        var box = Rect(parent, "Unit info");
        // Anchored to the full height of the right edge, so the width stays 560 while the height
        // follows the parent; the offsets keep the dock and the team row uncovered.
        box.anchorMin = new Vector2(1f, 0f);
        box.anchorMax = new Vector2(1f, 1f);
        box.pivot = new Vector2(1f, 0.5f);
        box.offsetMin = new Vector2(-(Margin + Width), Margin + DockHeight + Gap);
        box.offsetMax = new Vector2(-Margin, -(Margin + HudIndicators.Height + Gap));
        UiKit.Panel(box);
        var info = box.gameObject.AddComponent<UnitInfo>();
        info.obj = box.gameObject;
        Translated(UiKit.Header(box, "UNIT INFO", IconArt.Info));
        var close = Tap(UiKit.IconButton(box, UiIcons.close, style: ButtonStyle.Danger, size: 48f));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-14f, -8f), new Vector2(48f, 48f));
        info.closeButton = close;
        var listBox = Rect(box, "List").Fill(14f, 14f, UiKit.HeaderHeight + 6f, 16f);
        var list = UiKit.ScrollList(listBox, 4f);
        info.unitInfoContentTr = list.content;
        // UnitInfo gets just the outer template; the inner two are reached through its
        // unitScriptPrefab and unitVarPrefab.
        info.unitParamComponentPrefab = ObjectRow(ScriptRow(), VarRow());
        // Starts hidden, so the object has to be activated before the panel shows.
        box.gameObject.SetActive(false);
        return info;
    }

    /// <summary>
    /// The component type must be the one the caller then asks for with GetComponent: the
    /// null-forgiving operator checks nothing, so a mismatch would fail at the first field set.
    /// </summary>
    private static GameObject Row(string name, float height, Type component, out SkinImage back)
    {
        var root = GameObject.CreateTemplate(name, typeof(RectTransform), typeof(SkinImage), component);
        root.transform.Sized(-1f, height);
        back = root.GetComponent<SkinImage>()!;
        back.sprite = SkinSprites.badgeSprite;
        back.type = Image.Type.Sliced;
        back.sliceBorder = SkinSprites.BadgeBorder;
        // The background takes no pointer hits, so it does not block what lies behind it.
        back.raycastTarget = false;
        return root;
    }

    private static GameObject ObjectRow(GameObject scriptRow, GameObject varRow)
    {
        var root = Row("Object row", 58f, typeof(UnitInfoTransform), out var back);
        var row = root.GetComponent<UnitInfoTransform>()!;
        row.backImage = back;
        row.objImage = Picture(root.transform, "Picture", null, Color.white);
        // The picture spans 10 to 56 from the left edge, so the name's inset of 66 leaves a gap of
        // 10.
        row.objImage.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(46f, 46f));
        row.objName = PlainLabel(root.transform, "Name", UiTextSize.Body, FontStyle.Bold, Color.white, TextAnchor.MiddleLeft);
        row.objName.rectTransform.Fill(66f, 12f, 0f, 0f);
        row.unitScriptPrefab = scriptRow;
        row.unitVarPrefab = varRow;
        return root;
    }

    private static GameObject ScriptRow()
    {
        var root = Row("Component row", 40f, typeof(UnitInfoScript), out var back);
        var row = root.GetComponent<UnitInfoScript>()!;
        row.backImage = back;
        row.nameScript = PlainLabel(root.transform, "Name", UiTextSize.Caption, FontStyle.Bold, Color.white, TextAnchor.MiddleLeft);
        row.nameScript.rectTransform.Fill(26f, 12f, 0f, 0f);
        return root;
    }

    private static GameObject VarRow()
    {
        var root = Row("Parameter row", 36f, typeof(UnitInfoVar), out var back);
        var row = root.GetComponent<UnitInfoVar>()!;
        row.backImage = back;
        row.nameParameter = PlainLabel(root.transform, "Label", UiTextSize.Caption, FontStyle.Normal, Color.white, TextAnchor.MiddleLeft);
        // The inset of 44, against 26 on the component row, sets parameters one step further in.
        row.nameParameter.rectTransform.Fill(44f, 140f, 0f, 0f);
        row.valueParameter = PlainLabel(root.transform, "Value", UiTextSize.Caption, FontStyle.Bold, Color.white, TextAnchor.MiddleRight);
        row.valueParameter.rectTransform.Fill(200f, 16f, 0f, 0f);
        return root;
    }
}
