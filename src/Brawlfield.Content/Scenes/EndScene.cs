/*
 * Build lays out the end screen in one pass: camera and managers first, then a map as backdrop,
 * then a canvas whose card stacks its rows from top to bottom in the order they are added. The
 * total time isn't known during that pass, so Build leaves its label empty and hands it to a
 * CampaignTime component together with one key per level. When the scene starts, CampaignTime
 * looks each key up in the save store, adds up the seconds and writes the formatted sum into the
 * label.
 */
using Brawlfield.Content.Art;
using Brawlfield.Content.UI;
using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;
using static Brawlfield.Content.Hud.HudParts;

namespace Brawlfield.Content.Scenes;

/// <summary>
/// The scene after the last level: a card that thanks the player, sums up the time of every won level of the
/// campaign, and presents the secret fighter that finishing it unlocks, with the way back to the menu.
/// </summary>
internal static class EndScene
{
    /// <summary>
    /// The height fits the rows closely: 638 for the six fixed rows, 96 for the gaps and 84 for the
    /// padding make 818 of 820, so a taller or an extra row needs a taller card.
    /// </summary>
    public const float CardWidth = 900f, CardHeight = 820f;

    /// <summary>
    /// Needs at least one team in the assets, and at least one map when the save names no default.
    /// </summary>
    public static void Build(GameAssets assets)
    {
        var cam = new GameObject("Main Camera", typeof(Camera));
        cam.tag = Brawlfield.Engine.Camera.MainCameraTag;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cam.GetComponent<Camera>()!;
        // Half the view's height: 16 / 2 + 1 = 9, which takes in the field and the one-unit walls
        // above and below it.
        camera.orthographicSize = Maps.Height / 2f + 1f;
        camera.backgroundColor = UiKit.theme.background;
        SceneBuilders.Managers(assets, SceneBuilders.Kind.End);
        Object.Instantiate(assets.save.defaultMap ?? assets.maps[0]);

        var canvas = UiKit.Canvas("End canvas");
        var veil = canvas.gameObject.AddComponent<Image>();
        veil.raycastTarget = false;
        UiKit.Themed(veil, UiRole.Background, 0.55f);

        var card = Rect(canvas.transform, "End card").Center(new Vector2(CardWidth, CardHeight));
        UiKit.Themed(UiKit.Panel(card), UiRole.Panel, 0.94f);
        var column = UiKit.Column(card, 16f, new RectOffset(56, 56, 40, 44), TextAnchor.UpperCenter);
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        column.childControlHeight = true;
        column.childForceExpandHeight = false;

        var trophySlot = UiKit.Slot(column.transform, -1f, 130f, "Trophy");
        UiKit.Glow(trophySlot, UiRole.Warning, 260f, 0.35f);
        UiKit.Icon(trophySlot, UiIcons.trophy, UiRole.Warning, 120f).rectTransform.Center(new Vector2(120f, 120f));
        Words(column.transform, "Title", "THE END", UiTextSize.Title, 110f);
        Words(column.transform, "Thanks", "Thank you for playing!", UiTextSize.Heading, 70f);

        var timeRow = UiKit.Slot(column.transform, -1f, 90f, "Campaign time");
        var timeCaption = Translated(UiKit.Label(timeRow, "Campaign time", UiTextSize.Body, FontStyle.Normal, UiRole.TextMuted, TextAnchor.UpperCenter));
        timeCaption.rectTransform.Top(40f);
        var time = UiKit.Label(timeRow, "", UiTextSize.Heading, FontStyle.Bold, UiRole.Accent, TextAnchor.LowerCenter);
        // Caption and time share the 90-unit row without overlapping: 40 from the top, 50 from the
        // bottom.
        time.rectTransform.Bottom(50f);

        var secret = UiKit.Slot(column.transform, -1f, 150f, "Secret");
        var tile = Skin(secret, "Tile", SkinSprites.cardSprite, SkinSprites.CardBorder, UiKit.theme[UiRole.Inset]);
        tile.rectTransform.Fill();
        var portrait = Picture(secret, "Portrait", IconArt.Unit(MovementTypes.ZeroPunchMan.name), assets.teams[0].color);
        portrait.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(120f, 120f));
        var secretText = Translated(UiKit.Label(secret, "A secret fighter has joined your army", UiTextSize.Body, FontStyle.Normal, UiRole.TextMuted, TextAnchor.LowerLeft));
        // The left inset of 160 clears the portrait, which ends at 20 + 120 = 140. The caption
        // fills 14 to 74 from the top and the name 78 to 136, so the two lines meet near the
        // middle.
        secretText.rectTransform.Fill(160f, 20f, 14f, 76f);
        // The unit's name is a name: it reads the same in every language.
        var secretName = UiKit.Label(secret, MovementTypes.ZeroPunchMan.name, UiTextSize.Heading, FontStyle.Bold, UiRole.Accent, TextAnchor.UpperLeft);
        secretName.rectTransform.Fill(160f, 20f, 78f, 14f);

        UiKit.Spacer(column.transform, 1f);
        var menu = Tap(UiKit.Button(column.transform, "MENU", static () => SceneMan.i.LoadMENU(), ButtonStyle.Primary, UiIcons.home));
        menu.Sized(-1f, 88f);
        Translated(menu.GetComponent<ButtonSkin>()!.label!);

        var end = new GameObject("The end");
        end.AddComponent<TheEndGame>();
        var sum = end.AddComponent<CampaignTime>();
        sum.text = time;
        // Set after AddComponent, which is early enough because only Start reads the keys.
        sum.levelKeys = assets.levels.Select(l => Main.Generate_GUID_string(l.set, l.sceneName)).ToList();
    }

    private static void Words(Transform column, string name, string text, UiTextSize size, float height)
    {
        var slot = UiKit.Slot(column, -1f, height, name);
        var label = Translated(UiKit.Label(slot, text, size, FontStyle.Bold, UiRole.Text, TextAnchor.MiddleCenter));
        // A long translation runs past the slot's sides instead of wrapping onto a second line.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
    }
}

/// <summary>The whole campaign's time: the sum of the last winning time of every level, read from the save store.</summary>
internal sealed class CampaignTime : Behaviour
{
    public Text? text;
    public List<string> levelKeys = new();

    /// <summary>The seconds summed over the levels, once the scene's save store has read the level times.</summary>
    public int seconds { get; private set; }

    protected override void Start()
    {
        var data = Data.i;
        foreach (string key in levelKeys)
            if (data.GetVar(data.levelTimeDictionary, key) is int time) seconds += time;
        if (text.Exists()) text.text = LevelManager.Sec_To_String(seconds);
    }
}
