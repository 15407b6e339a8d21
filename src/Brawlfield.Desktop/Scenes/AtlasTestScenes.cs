using Brawlfield.Engine;

namespace Brawlfield.Desktop.Scenes;

/// <summary>
/// Two developer scenes for the sprite atlas's awkward cases, judged by eye and by the window tests:
/// <list type="bullet">
/// <item>"long-sprite-test": long, thin walls (40 × 0.2 units) at nine scales a resolution step apart, stacked from
/// the thinnest at the top, plus a tinted beam across them and a turned wall, so every zoom step of a sprite far
/// longer than an atlas page shows at once.</item>
/// <item>"sliced-panel-test": a plain sliced image over most of the screen and a small one of the same sprite beside
/// it, whose corners and borders must look alike; a tiled strip under them whose last tile is a sliver, and on the
/// big panel a field of tiles so fine that its mesh is more than one draw call holds.</item>
/// </list>
/// </summary>
internal static class AtlasTestScenes
{
    public const string LongSprites = "long-sprite-test", SlicedPanels = "sliced-panel-test";

    public static readonly Color field = Color.FromHex("#2B3A2E");
    public static readonly Color wallFill = Color.FromHex("#B07A4F"), wallEdge = Color.FromHex("#3E2417");
    public static readonly Color beamColor = Color.FromHex("#4FC3F7");
    public const float cameraSize = 5f;
    public static readonly Vector2 wallSize = new(40f, 0.2f);
    /// <summary>The walls' scales, √2 apart (one resolution step each), and the heights of their centres.</summary>
    public static readonly (float scale, float y)[] walls = Walls();
    public static readonly Vector2 beamCentre = new(-6f, 0f);
    public const float beamTurn = 90f;

    public static readonly Color panelFace = Color.FromHex("#ECEFF1"), panelRim = Color.FromHex("#263238");
    public static readonly Vector2 referenceResolution = new(1920f, 1080f);
    /// <summary>The sprite's side, corner radius and rim width in canvas units (its border holds corner and rim).</summary>
    public const float panelSprite = 96f, panelRadius = 24f, panelRimWidth = 6f, panelBorder = 32f;
    public static readonly Vector2 bigPanelCentre = new(860f, 580f), bigPanelSize = new(1600f, 900f);
    public static readonly Vector2 smallPanelCentre = new(1800f, 900f), smallPanelSize = new(200f, 160f);
    public static readonly Vector2 stripCentre = new(960f, 60f), stripSize = new(1604f, 64f);
    /// <summary>Tiles of 8 canvas units over this field: over four thousand of them.</summary>
    public static readonly Vector2 fineTilesCentre = new(860f, 420f), fineTilesSize = new(1400f, 200f);
    public const float fineTileMultiplier = 8f;

    public static void Register()
    {
        DeveloperScenes.Add(LongSprites, BuildLongSprites);
        DeveloperScenes.Add(SlicedPanels, BuildSlicedPanels);
    }

    private static (float, float)[] Walls()
    {
        var list = new List<(float, float)>();
        float y = cameraSize - 0.4f;
        for (int i = 0; i < 9; i++)
        {
            float s = 0.5f * MathF.Pow(2f, i * 0.5f);
            float half = wallSize.y * s * 0.5f;
            y -= half;
            list.Add((s, y));
            y -= half + 0.3f;
        }
        return list.ToArray();
    }

    /// <summary>A wall: a brown body with a dark rim, forty times as long as it is thick.</summary>
    public static Sprite WallSprite() => new Sprite("Long wall", wallSize)
        .AddRoundedRect(Vector2.zero, wallSize - new Vector2(0.04f, 0.04f), 0.05f, new ShapeStyle(wallFill, wallEdge, 0.04f));

    /// <summary>A beam in the team colour: white, tinted.</summary>
    public static Sprite BeamSprite() => new Sprite("Long beam", wallSize)
        .AddRoundedRect(Vector2.zero, wallSize, 0.1f, ShapeStyle.Tinted());

    private static Camera AddCamera()
    {
        var camObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camObject.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographicSize = cameraSize;
        cam.backgroundColor = field;
        return cam;
    }

    private static void BuildLongSprites()
    {
        AddCamera();
        var wall = WallSprite();
        foreach (var (scale, y) in walls)
        {
            var go = new GameObject($"Wall ×{scale:0.00}");
            go.transform.position = new Vector3(0f, y, 0f);
            go.transform.localScale = new Vector3(scale, scale, 1f);
            go.AddComponent<SpriteRenderer>().sprite = wall;
        }
        var beam = new GameObject("Beam");
        beam.transform.position = beamCentre;
        beam.transform.rotation = Quaternion.AngleZ(beamTurn);
        var sr = beam.AddComponent<SpriteRenderer>();
        sr.sprite = BeamSprite();
        sr.color = beamColor;
        sr.sortingOrder = 1;
        var turned = new GameObject("Turned wall");
        turned.transform.position = new Vector3(5f, -3.5f, 0f);
        turned.transform.rotation = Quaternion.AngleZ(20f);
        turned.transform.localScale = new Vector3(0.3f, 2f, 1f);
        turned.AddComponent<SpriteRenderer>().sprite = wall;
    }

    /// <summary>A light card with a dark rim and round corners, 96 canvas units square at the reference pixels per unit.</summary>
    public static Sprite PanelSprite()
    {
        const float u = 0.01f;
        float inset = panelRimWidth * 0.5f * u;
        var side = new Vector2(panelSprite * u - 2f * inset, panelSprite * u - 2f * inset);
        return new Sprite("Panel card", new Vector2(panelSprite * u, panelSprite * u))
            .AddRoundedRect(Vector2.zero, side, panelRadius * u - inset, new ShapeStyle(panelFace, panelRim, panelRimWidth * u));
    }

    /// <summary>A tile of a dark square with a light dot, for the tiled strip.</summary>
    public static Sprite TileSprite() => new Sprite("Strip tile", new Vector2(0.64f, 0.64f))
        .AddRect(Vector2.zero, new Vector2(0.64f, 0.64f), ShapeStyle.Fill(panelRim))
        .AddCircle(Vector2.zero, 0.2f, ShapeStyle.Fill(panelFace));

    private static void BuildSlicedPanels()
    {
        AddCamera();
        var canvasObject = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var scaler = canvasObject.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = referenceResolution;
        var canvas = canvasObject.GetComponent<Canvas>()!;
        var sprite = PanelSprite();
        foreach (var (name, centre, size) in new[] { ("Big panel", bigPanelCentre, bigPanelSize), ("Small panel", smallPanelCentre, smallPanelSize) })
        {
            var img = Box(name, canvas.transform, centre, size);
            img.sprite = sprite;
            img.type = Image.Type.Sliced;
            img.sliceBorder = SliceBorder.All(panelBorder * 0.01f);
        }
        var strip = Box("Tiled strip", canvas.transform, stripCentre, stripSize);
        strip.sprite = TileSprite();
        strip.type = Image.Type.Tiled;
        var fine = Box("Fine tiles", canvas.transform, fineTilesCentre, fineTilesSize);
        fine.sprite = TileSprite();
        fine.type = Image.Type.Tiled;
        fine.pixelsPerUnitMultiplier = fineTileMultiplier;
    }

    private static Image Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent, typeof(RectTransform), typeof(Image));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = Vector2.zero;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return go.GetComponent<Image>()!;
    }
}
