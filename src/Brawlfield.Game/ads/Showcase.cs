namespace Brawlfield.Game;

/// <summary>
/// What the game's own rewarded video shows: two units of one type of the roster, in the colours of the player's
/// team and of the first enemy, sparring on a small stage. Melee types close in, trade blows in turn (the striker
/// lunges, the struck one flashes and is knocked back) and step apart again; ranged types keep their distance and
/// shoot in turn. At the reward they stop, turn to the viewer and hop while coins burst from the middle.
/// <para>The figures are the types' own sprites, drawn on the video's canvas in the team colour; the type is picked
/// from a generator of the video's own, never the battle's. Everything moves on the real time the player hands in
/// (<see cref="Advance"/>), so it plays while the battle waits at time scale 0. Sprites face up at rotation 0.</para>
/// </summary>
public class Showcase : Behaviour
{
    /// <summary>Seed of the generator the unit types are picked from, before the count of videos already shown.</summary>
    public const int PickSeed = 0x5C0CA5;
    /// <summary>The preference counting the videos shown, so that the next run of the game does not open on the same type.</summary>
    public const string ShownKey = "AdsVideosShown";

    /// <summary>One exchange of blows (or of shots), in seconds: close in, three blows, step apart.</summary>
    public const float Round = 2.4f;

    /// <summary>The unit templates the type is picked from; secret types and types without a weapon are passed over.</summary>
    public List<GameObject> roster = new();
    public Image? left;
    public Image? right;
    public Image? missile;
    public Image? spark;
    public Image[] coins = [];
    public Text? title;
    public Text? caption;
    public Color leftColor = Color.white;
    public Color rightColor = Color.white;
    /// <summary>How wide, in canvas units, a fighter's body stands on the stage, whatever its size on the field.</summary>
    public float bodySize = 190f;
    /// <summary>The most a figure may measure across, in canvas units, so the biggest beasts still fit the stage.</summary>
    public float largestFigure = 300f;
    /// <summary>Half the width of the stage in canvas units; the fighters keep inside it.</summary>
    public float stageHalfWidth = 560f;
    public float missileSpeed = 1500f;
    public RewardedVideoPlayer? player;
    /// <summary>The sound of a missile striking.</summary>
    public AudioClip? hitClip;

    [NonSerialized] public GameObject? fighter;
    [NonSerialized] public bool ranged;
    [NonSerialized] public bool celebrating;
    /// <summary>Blows or hits landed since the video began.</summary>
    [NonSerialized] public int hits;
    [NonSerialized] private RandomStream? picks;
    [NonSerialized] private float t, partyTime, radius, contact, far, scale;
    [NonSerialized] private AudioClip? blowClip, shotClip;
    [NonSerialized] private readonly Side[] sides = [new(), new()];
    [NonSerialized] private Flight? flight;
    [NonSerialized] private float sparkAge = float.PositiveInfinity;
    [NonSerialized] private Vector2[] coinVelocity = [];

    private RandomStream Picks => picks ??= new RandomStream(PickSeed);

    private sealed class Side
    {
        public Image? image;
        public Color color;
        public Vector2 position;
        public float angle;
        /// <summary>How far it is pushed back (knocked, recoiling) and how far it lunges forward, in canvas units.</summary>
        public float knock, lunge;
        /// <summary>1 just after being struck, fading to 0.</summary>
        public float flash;
    }

    private sealed record Flight(int shooter, float start, float duration);

    /// <summary>Picks a type and sets the stage for a new video.</summary>
    public void Begin()
    {
        t = partyTime = 0f;
        hits = 0;
        celebrating = false;
        flight = null;
        sparkAge = float.PositiveInfinity;
        sides[0].image = left;
        sides[1].image = right;
        sides[0].color = leftColor;
        sides[1].color = rightColor;
        foreach (var s in sides) s.knock = s.lunge = s.flash = 0f;
        if (missile.Exists()) missile.gameObject.SetActive(false);
        if (spark.Exists()) spark.gameObject.SetActive(false);
        foreach (var coin in coins) if (coin.Exists()) coin.gameObject.SetActive(false);

        // The generator starts once a run, at the count of videos shown before, and goes on from there.
        if (picks is null)
        {
            int shown = PlayerPrefs.GetInt(ShownKey, 0);
            picks = new RandomStream(unchecked(PickSeed + shown * 7919));
        }
        PlayerPrefs.SetInt(ShownKey, PlayerPrefs.GetInt(ShownKey, 0) + 1);
        var candidates = roster.Where(Fights).ToList();
        fighter = candidates.Count > 0 ? candidates[picks.Range(0, candidates.Count)] : null;
        if (!fighter.Exists())
        {
            foreach (var s in sides) if (s.image.Exists()) s.image.gameObject.SetActive(false);
            if (title.Exists()) title.text = "";
            if (caption.Exists()) caption.text = "";
            return;
        }
        var sprite = fighter.GetComponent<SpriteRenderer>()!.sprite!;
        float body = 2f * (fighter.GetComponent<CircleCollider2D>()?.radius ?? 0.4f);
        // Canvas units per world unit for this type: its body at the showcase's size, its figure within the stage.
        scale = MathF.Min(bodySize / body, largestFigure / MathF.Max(sprite.size.x, sprite.size.y));
        var shot = fighter.GetComponentInChildren<Shot>(includeInactive: true);
        ranged = shot is not null;
        shotClip = shot?.shotClip;
        blowClip = fighter.GetComponent<RegularDamage>()?.shotClip;
        if (ranged && missile.Exists())
        {
            var bullet = shot!.bullet!.GetComponent<SpriteRenderer>()!.sprite!;
            missile.sprite = bullet;
            missile.rectTransform.sizeDelta = bullet.size * scale;
            missile.rectTransform.pivot = bullet.pivot;
        }
        foreach (var s in sides)
        {
            if (!s.image.Exists()) continue;
            s.image.gameObject.SetActive(true);
            s.image.sprite = sprite;
            s.image.rectTransform.sizeDelta = sprite.size * scale;
            s.image.rectTransform.pivot = sprite.pivot;
            s.image.color = s.color;
        }
        radius = body / 2f * scale;
        float reach = (ranged ? shot!.distanceShot : fighter.GetComponent<Distance>()?.stopDistance ?? 1f) * scale;
        float figure = MathF.Max(sprite.size.x, sprite.size.y) * scale;
        float widest = 2f * stageHalfWidth - figure;
        // Melee types meet where their weapons cross, not body in body; shooters stand well apart.
        contact = ranged ? Math.Clamp(reach * 0.8f, 2f * figure + 160f, widest) : Math.Clamp(reach, 0.8f * figure, widest);
        far = ranged ? contact : Math.Min(contact + 2f * radius + 160f, widest);
        if (title.Exists()) title.text = fighter.name;
        if (caption.Exists()) caption.text = fighter.GetComponent<Item>()?.fraction?.name ?? "";
        Place();
    }

    /// <summary>Whether the template can spar: a unit that is not secret, with a figure and a weapon.</summary>
    public static bool Fights(GameObject? template)
    {
        if (!template.Exists() || template.GetComponent<Unit>() is not { secret: false }) return false;
        if (template.GetComponent<SpriteRenderer>()?.sprite is null) return false;
        if (template.GetComponentInChildren<Shot>(includeInactive: true) is { } shot) return shot.bullet.Exists() && shot.bullet.GetComponent<SpriteRenderer>()?.sprite is not null;
        return template.GetComponent<RegularDamage>() is not null;
    }

    /// <summary>Moves the showcase on by <paramref name="dt"/> real seconds.</summary>
    public void Advance(float dt)
    {
        if (!fighter.Exists() || dt <= 0f) return;
        float before = t;
        t += dt;
        foreach (var s in sides)
        {
            s.knock *= MathF.Exp(-10f * dt);
            s.flash = MathF.Max(0f, s.flash - 6f * dt);
        }
        if (celebrating) partyTime += dt;
        else if (ranged) Shoot(before);
        else Spar(before);
        sparkAge += dt;
        Place();
        Coins();
    }

    /// <summary>The reward: the fighting stops, both turn to the viewer and hop, and coins burst from the middle.</summary>
    public void Celebrate()
    {
        if (celebrating) return;
        celebrating = true;
        partyTime = 0f;
        flight = null;
        if (missile.Exists()) missile.gameObject.SetActive(false);
        foreach (var s in sides) s.lunge = 0f;
        coinVelocity = new Vector2[coins.Length];
        for (int c = 0; c < coins.Length; c++)
        {
            // Upwards in a wide fan, so they rise round the banner and rain down over the stage, inside it.
            float a = (35f + 110f * c / MathF.Max(1, coins.Length - 1) + Picks.Range(-8f, 8f)) * Mathf.Deg2Rad;
            coinVelocity[c] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Picks.Range(550f, 850f);
            if (coins[c].Exists()) coins[c].gameObject.SetActive(true);
        }
        Coins();
    }

    // ---------- melee: close in, three blows in turn, step apart ----------

    private static readonly float[] blowTimes = [0.65f, 1.1f, 1.55f];
    private const float LungeOut = 0.08f, LungeBack = 0.22f, LungeLength = 40f;

    private void Spar(float before)
    {
        float p = t % Round;
        int round = (int)(t / Round);
        foreach (var s in sides) s.lunge = 0f;
        for (int b = 0; b < blowTimes.Length; b++)
        {
            int striker = (round + b) % 2;
            float since = p - blowTimes[b];
            if (since >= 0f && since < LungeOut + LungeBack)
                sides[striker].lunge = LungeLength * (since < LungeOut ? since / LungeOut : 1f - (since - LungeOut) / LungeBack);
            float impact = round * Round + blowTimes[b] + LungeOut;
            if (before < impact && t >= impact) Strike(1 - striker, 26f, blowClip);
        }
    }

    private float Separation()
    {
        if (ranged) return contact;
        float p = t % Round;
        if (p < 0.5f) return Mathf.Lerp(far, contact, EaseOut(p / 0.5f));
        if (p < 1.9f) return contact;
        return Mathf.Lerp(contact, far, EaseInOut((p - 1.9f) / (Round - 1.9f)));
    }

    // ---------- ranged: one shot each way every round ----------

    private static readonly float[] shotTimes = [0.3f, 1.5f];

    private void Shoot(float before)
    {
        int round = (int)(t / Round);
        for (int n = 0; n < shotTimes.Length; n++)
        {
            float fire = round * Round + shotTimes[n];
            if (before >= fire || t < fire) continue;
            int shooter = (round + n) % 2;
            sides[shooter].knock += 10f;
            flight = new Flight(shooter, fire, MathF.Max(0.18f, contact / missileSpeed));
            player?.PlaySound(shotClip);
        }
        if (flight is { } f && t >= f.start + f.duration)
        {
            flight = null;
            Strike(1 - f.shooter, 20f, hitClip);
        }
    }

    private void Strike(int struck, float push, AudioClip? clip)
    {
        hits++;
        var s = sides[struck];
        s.knock += push;
        s.flash = 1f;
        sparkAge = 0f;
        player?.PlaySound(clip);
    }

    // ---------- placing the pictures ----------

    private void Place()
    {
        // The pair sways about the middle of the stage so the picture never stands still.
        var centre = new Vector2(0f, (ranged ? 40f : 22f) * MathF.Sin(0.7f * t));
        float a = 0.22f * MathF.Sin(0.35f * t);
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float half = Separation() / 2f;
        sides[0].position = centre - dir * (half + sides[0].knock - sides[0].lunge);
        sides[1].position = centre + dir * (half + sides[1].knock - sides[1].lunge);
        float facing = MathF.Atan2(dir.y, dir.x) * Mathf.Rad2Deg - 90f;
        sides[0].angle = facing;
        sides[1].angle = facing + 180f;
        float hop = 0f;
        if (celebrating)
        {
            // Both turn to face the viewer (down the screen) and hop, less and less.
            float turn = EaseInOut(Mathf.Clamp01(partyTime / 0.4f));
            sides[0].angle = Mathf.LerpAngle(sides[0].angle, 180f, turn);
            sides[1].angle = Mathf.LerpAngle(sides[1].angle, 180f, turn);
            hop = MathF.Abs(MathF.Sin(partyTime * 7f)) * MathF.Exp(-partyTime * 0.8f);
        }
        for (int n = 0; n < sides.Length; n++)
        {
            var s = sides[n];
            if (!s.image.Exists()) continue;
            var rt = s.image.rectTransform;
            rt.anchoredPosition = s.position + new Vector2(0f, 30f * hop);
            rt.localRotation = Quaternion.AngleZ(s.angle);
            float breathe = 1f + 0.025f * MathF.Sin(6f * t + n * 2.1f) + 0.1f * hop;
            rt.localScale = new Vector3(breathe, breathe, 1f);
            s.image.color = Color.Lerp(s.color, Color.white, 0.75f * s.flash);
        }
        PlaceMissile(dir);
        PlaceSpark(dir);
    }

    private void PlaceMissile(Vector2 dir)
    {
        if (!missile.Exists()) return;
        if (flight is not { } f)
        {
            missile.gameObject.SetActive(false);
            return;
        }
        var from = sides[f.shooter].position;
        var to = sides[1 - f.shooter].position;
        var way = f.shooter == 0 ? dir : -dir;
        float k = Mathf.Clamp01((t - f.start) / f.duration);
        missile.gameObject.SetActive(true);
        missile.rectTransform.anchoredPosition = Vector2.Lerp(from + way * radius, to - way * radius, k);
        missile.rectTransform.localRotation = Quaternion.AngleZ(MathF.Atan2(way.y, way.x) * Mathf.Rad2Deg - 90f);
    }

    private const float SparkSeconds = 0.25f;

    private void PlaceSpark(Vector2 dir)
    {
        if (!spark.Exists()) return;
        if (sparkAge >= SparkSeconds || celebrating)
        {
            spark.gameObject.SetActive(false);
            return;
        }
        // Where the two meet, on the struck one's edge facing the other.
        var struck = sides[0].flash >= sides[1].flash ? 0 : 1;
        var towardOther = struck == 0 ? dir : -dir;
        float k = sparkAge / SparkSeconds;
        spark.gameObject.SetActive(true);
        spark.rectTransform.anchoredPosition = sides[struck].position + towardOther * radius * 0.9f;
        float size = 0.6f + 0.8f * k;
        spark.rectTransform.localScale = new Vector3(size, size, 1f);
        spark.rectTransform.localRotation = Quaternion.AngleZ(70f * k);
        spark.color = new Color(1f, 1f, 1f, 1f - k);
    }

    private const float Gravity = 1500f;

    private void Coins()
    {
        if (!celebrating) return;
        for (int c = 0; c < coins.Length && c < coinVelocity.Length; c++)
        {
            var coin = coins[c];
            if (!coin.Exists()) continue;
            float age = partyTime;
            var v = coinVelocity[c];
            coin.rectTransform.anchoredPosition = new Vector2(v.x * age, v.y * age - 0.5f * Gravity * age * age);
            coin.rectTransform.localRotation = Quaternion.AngleZ(age * (c % 2 == 0 ? 360f : -300f));
            coin.color = new Color(1f, 1f, 1f, 1f - Mathf.Clamp01((age - 1.1f) / 0.6f));
        }
    }

    private static float EaseOut(float x) => 1f - (1f - x) * (1f - x);

    private static float EaseInOut(float x) => x < 0.5f ? 2f * x * x : 1f - 2f * (1f - x) * (1f - x);
}
