/*
 * Renders the effect sounds and serves them by name from a table that is not changed after
 * construction. `Build` gathers pairs of a name and a recipe from several recipe classes, runs
 * them in parallel and hands the finished clips to the private constructor, which freezes them and
 * picks out the death cries. Raw samples reach a clip through `Mono` or `Stereo`, and both call
 * `Finish` first, which edits the sample arrays in place. The first read of `instance` runs the
 * whole build, and other threads reading it meanwhile wait for the result.
 */
using System.Collections.Frozen;

namespace Brawlfield.Content.Audio;

/// <summary>
/// The game's effect sounds, made from their recipes once and kept. Every sound is levelled to the same peak
/// (<see cref="Signal.EffectPeakDb"/>), so blows, shots and interface sounds sit together in the mix without hand tuning.
/// </summary>
public sealed partial class SoundLibrary
{
    /// <summary>The names the sounds are found by.</summary>
    public static class Names
    {
        /// <summary>
        /// Each value serves as both lookup key and clip name. A constant added here also needs an
        /// entry in `Build`, or looking it up throws.
        /// </summary>
        public const string Tap = "tap";
        public const string Click = "click";
        public const string Purchase = "purchase";
        public const string PurchaseRefused = "purchase refused";
        public const string Sell = "sell";
        public const string UnitPlaced = "unit placed";
        public const string SwordBlow = "sword blow";
        public const string ClubBlow = "club blow";
        public const string Punch = "punch";
        public const string ArrowShot = "arrow shot";
        public const string ArrowHit = "arrow hit";
        public const string Gunshot = "gunshot";
        public const string Explosion = "explosion";
        public const string BattleStart = "battle start";
        public const string BattleEnd = "battle end";
        public const string Win = "win";
        public const string Lose = "lose";
        public const string Draw = "draw";
        public const string HammerTap = "hammer tap";
        public const string Fanfare = "fanfare";
        public const string Raise = "raise";
        public const string SpringBubble = "spring bubble";
        public const string LavaSizzle = "lava sizzle";
        public const string SpikeClack = "spike clack";

        /// <summary>"death 1" … "death 4".</summary>
        public static string Death(int number) => "death " + number;
    }

    /// <summary>
    /// In this mode `Lazy` also keeps a failure: if `Build` throws, each later read of `instance`
    /// throws the same exception instead of trying again.
    /// </summary>
    private static readonly Lazy<SoundLibrary> shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly FrozenDictionary<string, AudioClip> clips;

    private SoundLibrary(Dictionary<string, AudioClip> made)
    {
        // Must be set before `deaths`, whose query reads `clips` straight away; a missing death
        // name therefore throws here and not at the first death in play.
        clips = made.ToFrozenDictionary();
        deaths = Enumerable.Range(1, EffectRecipes.DeathVariants).Select(n => clips[Names.Death(n)]).ToArray();
    }

    /// <summary>The library of the running game, made on first use.</summary>
    public static SoundLibrary instance => shared.Value;

    /// <summary>Makes every sound afresh (the recipes run in parallel; the result does not depend on it).</summary>
    public static SoundLibrary Build()
    {
        // Entries are only delegates, so nothing is rendered while the list grows. The name stands
        // twice in each entry: first as the table key, then as the name given to the clip.
        var recipes = new List<(string name, Func<AudioClip> make)>
        {
            (Names.Tap, () => Mono(Names.Tap, EffectRecipes.Tap())),
            (Names.Click, () => Mono(Names.Click, EffectRecipes.Click())),
            (Names.Purchase, () => Stereo(Names.Purchase, EffectRecipes.Purchase())),
            (Names.PurchaseRefused, () => Mono(Names.PurchaseRefused, EffectRecipes.PurchaseRefused())),
            (Names.Sell, () => Stereo(Names.Sell, EffectRecipes.Sell())),
            (Names.UnitPlaced, () => Mono(Names.UnitPlaced, EffectRecipes.UnitPlaced())),
            (Names.SwordBlow, () => Mono(Names.SwordBlow, EffectRecipes.SwordBlow())),
            (Names.ClubBlow, () => Mono(Names.ClubBlow, EffectRecipes.ClubBlow())),
            (Names.Punch, () => Mono(Names.Punch, EffectRecipes.Punch())),
            (Names.ArrowShot, () => Mono(Names.ArrowShot, EffectRecipes.ArrowShot())),
            (Names.ArrowHit, () => Mono(Names.ArrowHit, EffectRecipes.ArrowHit())),
            (Names.Gunshot, () => Stereo(Names.Gunshot, EffectRecipes.Gunshot())),
            (Names.Explosion, () => Stereo(Names.Explosion, EffectRecipes.Explosion())),
            (Names.BattleStart, () => Stereo(Names.BattleStart, EffectRecipes.BattleStart())),
            (Names.BattleEnd, () => Stereo(Names.BattleEnd, EffectRecipes.BattleEnd())),
            (Names.Win, () => Stereo(Names.Win, EffectRecipes.Win())),
            (Names.Lose, () => Stereo(Names.Lose, EffectRecipes.Lose())),
            (Names.Draw, () => Stereo(Names.Draw, EffectRecipes.Draw())),
            (Names.HammerTap, () => Mono(Names.HammerTap, ProductionRecipes.HammerTap())),
            (Names.Fanfare, () => Mono(Names.Fanfare, ProductionRecipes.Fanfare())),
            (Names.Raise, () => Mono(Names.Raise, ProductionRecipes.Raise())),
            (Names.SpringBubble, () => Mono(Names.SpringBubble, ProductionRecipes.SpringBubble())),
            (Names.LavaSizzle, () => Mono(Names.LavaSizzle, ProductionRecipes.LavaSizzle())),
            (Names.SpikeClack, () => Mono(Names.SpikeClack, ProductionRecipes.SpikeClack())),
        };
        // These recipes return bare mono samples, so they are wrapped in `Mono` here to be
        // levelled like the rest.
        foreach (var (name, make) in RangedSoundRecipes.all) recipes.Add((name, () => Mono(name, make())));
        for (int v = 0; v < EffectRecipes.DeathVariants; v++)
        {
            // The lambda runs after the loop has ended, and a `for` loop has one `v` for all its
            // passes. Without this copy each cry would be rendered with `v` equal to
            // `DeathVariants`. Variants count from 0 but names from 1, so variant 0 becomes "death
            // 1".
            int variant = v;
            string name = Names.Death(v + 1);
            recipes.Add((name, () => Mono(name, EffectRecipes.Death(variant))));
        }
        AddMovementRecipes(recipes);

        var made = new AudioClip[recipes.Count];
        #pragma warning disable RS0030 // making sounds at start-up, each into its own slot: the same clips in any order, and no battle is running
        // Blocks until all recipes have run. Slot `i` belongs to recipe `i` alone, so the threads
        // share no slot and need no lock. A recipe that throws surfaces as an
        // `AggregateException`, and no library is made.
        Parallel.For(0, recipes.Count, i => made[i] = recipes[i].make());
        #pragma warning restore RS0030
        // Filled on one thread after the parallel pass, because `Dictionary` does not support
        // concurrent writes. `Add` throws on a repeated name, where the indexer would silently
        // replace the earlier sound.
        var byName = new Dictionary<string, AudioClip>();
        for (int i = 0; i < recipes.Count; i++) byName.Add(recipes[i].name, made[i]);
        return new SoundLibrary(byName);
    }

    /// <summary>Every sound's name.</summary>
    public IEnumerable<string> names => clips.Keys;

    /// <summary>
    /// Names match exactly, case included: "tap" is found, "Tap" is not.
    /// </summary>
    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new KeyNotFoundException($"The sound library has no sound \"{name}\".");

    /// <summary>
    /// For names that may be unknown: returns false with a null clip where `Get` would throw.
    /// </summary>
    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) => clips.TryGetValue(name, out clip);

    public AudioClip tap => clips[Names.Tap];
    public AudioClip click => clips[Names.Click];
    public AudioClip purchase => clips[Names.Purchase];
    public AudioClip purchaseRefused => clips[Names.PurchaseRefused];
    public AudioClip sell => clips[Names.Sell];
    public AudioClip unitPlaced => clips[Names.UnitPlaced];
    public AudioClip swordBlow => clips[Names.SwordBlow];
    public AudioClip clubBlow => clips[Names.ClubBlow];
    public AudioClip punch => clips[Names.Punch];
    public AudioClip arrowShot => clips[Names.ArrowShot];
    public AudioClip arrowHit => clips[Names.ArrowHit];
    public AudioClip gunshot => clips[Names.Gunshot];
    public AudioClip explosion => clips[Names.Explosion];
    public AudioClip battleStart => clips[Names.BattleStart];
    public AudioClip battleEnd => clips[Names.BattleEnd];
    public AudioClip win => clips[Names.Win];
    public AudioClip lose => clips[Names.Lose];
    public AudioClip draw => clips[Names.Draw];

    /// <summary>The unit death cries, for a random pick per death.</summary>
    public IReadOnlyList<AudioClip> deaths { get; }

    /// <summary>
    /// Overwrites `samples`, so pass an array that nothing else uses, as the recipes do by
    /// returning a new one.
    /// </summary>
    private static AudioClip Mono(string name, float[] samples)
    {
        Finish(samples);
        return AudioClip.Create(name, samples, 1, Synth.SampleRate);
    }

    private static AudioClip Stereo(string name, StereoBuffer sound)
    {
        // Has to precede `ToClip`, so that the clip is made from the levelled samples.
        Finish(sound.left, sound.right);
        return sound.ToClip(name);
    }

    /// <summary>Softens the very start and end (no click on any device) and levels the peak across both sides.</summary>
    private static void Finish(float[] left, float[]? right = null)
    {
        // The offset goes first, since removing it after the fades could lift the faded ends off
        // zero again. The peak is measured last because these steps can change it.
        Signal.RemoveDc(left);
        Signal.FadeIn(left, 0.001f);
        Signal.FadeOut(left, 0.01f);
        float peak = Signal.Peak(left);
        if (right != null)
        {
            Signal.RemoveDc(right);
            Signal.FadeIn(right, 0.001f);
            Signal.FadeOut(right, 0.01f);
            // The louder side sets the gain for both, which keeps the stereo balance: with peaks
            // of 0.5 and 0.25, the left lands on the target and the right on half of it.
            peak = Math.Max(peak, Signal.Peak(right));
        }
        // A zero peak would make the division below give an infinite gain and turn the silent
        // samples into NaN.
        if (peak <= 0f) throw new InvalidOperationException("A sound recipe made only silence.");
        // Decibels become a linear factor before dividing: a peak of 0.5 gives a gain of twice the
        // target, and a peak already on target gives 1.
        float gain = Synth.DbToGain(Signal.EffectPeakDb) / peak;
        Signal.Scale(left, gain);
        if (right != null) Signal.Scale(right, gain);
    }
}
