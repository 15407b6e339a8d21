using System.Globalization;

namespace Brawlfield.Game;

/// <summary>
/// One cell of the level list: the level's number, name and the time of its last win, and the button that plays it.
/// A cell is filled from a scene path by <see cref="Set"/> and then marked as the next level (<see cref="LastLevel"/>)
/// or as locked (<see cref="Block"/>); a won level stays as it was filled.
/// </summary>
public class LevelCell : Behaviour
{
    public const string NoTimeText = "-:--";

    public string sceneName = "";
    public int levelTimeInt;
    public int levelNumber;
    public float lastLevelHeight = 150f;
    public float lastLevelFadeDuration = 0.8f;
    public float canvasGroupAlpha = 0.45f;
    public string levelNumberString = "";
    public Levels? levels;
    public GameObject obj = null!;
    public Transform tr = null!;
    public RectTransform rt = null!;
    public CanvasGroup? canvasGroup;
    public Image? image;
    public GameObject? timeObj;
    public Text? numberText;
    public Text? nameText;
    public Text? levelTimeText;
    public Color playColor = Color.green;
    public GameObject? playObj;
    public Image? playImg;
    public Text? playText;
    public Button? playButton;
    /// <summary>The level's one-line idea, shown on its plaque under the name.</summary>
    public Text? ideaText;

    /// <summary>The one-line idea of each level, by set name, "/" and scene name.</summary>
    public IReadOnlyDictionary<string, string?>? ideas;

    [NonSerialized] public Tween? fadeTween;
    /// <summary>The state the cell was marked with: it is the next level to play, or locked.</summary>
    [NonSerialized] public bool isNext, isBlocked;

    public void Set(Levels levels, string path)
    {
        this.levels = levels;
        string file = path[(path.LastIndexOf('/') + 1)..];
        int dot = file.LastIndexOf('.');
        sceneName = dot >= 0 ? file[..dot] : file;

        object? time = Data.i.GetVar(Data.i.levelTimeDictionary, Main.Generate_GUID_string(levels.name, sceneName));
        if (time is int seconds)
        {
            levelTimeInt = seconds;
            if (levelTimeText.Exists()) levelTimeText.text = LevelManager.Sec_To_String(seconds);
        }
        else if (levelTimeText.Exists()) levelTimeText.text = NoTimeText;

        int underscore = sceneName.LastIndexOf('_');
        levelNumberString = underscore >= 0 ? sceneName[..underscore] : sceneName;
        if (nameText.Exists()) nameText.text = sceneName[(underscore + 1)..];
        if (!int.TryParse(levelNumberString, NumberStyles.None, CultureInfo.InvariantCulture, out levelNumber))
            S.LE("Level scene " + path + " is not named number_name; its cell counts it as level 0");
        if (numberText.Exists()) numberText.text = levelNumber.ToString(CultureInfo.InvariantCulture);
        if (ideaText.Exists()) ideaText.text = (ideas is not null && ideas.TryGetValue(levels.name + "/" + sceneName, out var idea) ? idea ?? "" : "");
        obj.name = "Level " + levels.name + " " + sceneName;
    }

    public void LastLevel()
    {
        isNext = true;
        rt.sizeDelta = new Vector2(rt.sizeDelta.x, lastLevelHeight);
        // In a list the layout decides the height: ask it for the taller one.
        var layout = GetComponent<LayoutElement>();
        if (layout is not null) layout.preferredHeight = layout.minHeight = lastLevelHeight;
        if (image.Exists()) fadeTween = image.DOFade(0.5f, lastLevelFadeDuration).SetLoops(-1, LoopType.Yoyo);
        if (playText.Exists()) playText.text = "Play";
        if (playImg.Exists()) playImg.color = playColor;
    }

    public void Block()
    {
        isBlocked = true;
        if (playObj.Exists()) playObj.SetActive(false);
        if (timeObj.Exists()) timeObj.SetActive(false);
        if (canvasGroup.Exists())
        {
            canvasGroup.alpha = canvasGroupAlpha;
            canvasGroup.interactable = false;
        }
    }

    public void Enable(bool show) => obj.SetActive(show);

    public void Play()
    {
        SceneMan.i.LoadSceneName(sceneName);
        if (playImg.Exists()) playImg.color = new Color(1f, 0f, 0f, 1f);
    }

    protected override void OnDestroy() => fadeTween?.Kill();
}
