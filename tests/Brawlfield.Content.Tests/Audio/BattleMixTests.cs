using Brawlfield.Content.Audio;
using Xunit.Abstractions;
using static Brawlfield.Content.Tests.Audio.Loudness;

namespace Brawlfield.Content.Tests.Audio;

/// <summary>
/// What a player hears of a big battle: the first 20 s of the two-hundred-unit crowd, from the army standing in the
/// field through the first clash to the thick of the melee, rendered by the game's own mixer.
/// </summary>
public class BattleMixTests(ITestOutputHelper output)
{
    public static TheoryData<string?, double, double> Mixes => new()
    {
        // The battle theme alone has a loudest second of about −15.4 dBFS: the melee may add to it, not drown it.
        { MusicLibrary.Names.Battle, -18.0, -14.0 },
        // The battle by itself: below the music's strong passages, yet clearly there.
        { null, -23.0, -17.0 },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void A_crowd_battle_never_nears_full_scale_and_its_melee_stays_comfortable(string? track, double quietest, double loudest)
    {
        float[] mix = BattleListening.Record(GameContent.SandboxPath, "crowd", seed: 3, seconds: 20f, track);

        double peak = PeakDb(mix), loudestSecond = BattleListening.LoudestSecondRmsDb(mix);
        output.WriteLine($"{track ?? "no music"}: peak {peak:F2} dBFS, loudest second {loudestSecond:F2} dBFS RMS, " +
                         $"{BattleListening.SamplesAbove(mix, -1.0)} samples above -1 dBFS, {BattleListening.SamplesAbove(mix, -0.1)} at full scale");

        Assert.True(peak <= -1.0, $"the mix peaks at {peak:F2} dBFS");
        Assert.InRange(loudestSecond, quietest, loudest);
    }
}
