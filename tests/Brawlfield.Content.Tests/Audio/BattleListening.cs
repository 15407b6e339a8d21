using Brawlfield.Content.Armies;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Audio;

/// <summary>
/// Hears a battle as a player does: the scene loads with its music, the army stands in it as the simulate command
/// places it, the battle starts after the team set-up, and every frame of 1/60 s the game's own mixer renders the
/// 735 stereo frames that the sound device would have asked for meanwhile (44.1 kHz). Returns the whole mix.
/// </summary>
internal static class BattleListening
{
    public const int FramesPerStep = AudioClip.DefaultFrequency / 60;

    /// <param name="track">The music track that plays from the scene's start, by name; null plays none.</param>
    public static float[] Record(string scene, string army, int seed, float seconds, string? track)
    {
        var assets = GameContent.Register();
        var armyFile = ArmyLibrary.Named(army);
        var isolation = new BattleIsolation("listening");
        // Heard, unlike a simulation: the music plays (the isolation puts the switch back).
        Music.silenced = false;
        var mixer = AudioEngine.Reset();
        AudioEngine.outputAttached = true;
        int steps = (int)MathF.Round(seconds * 60f);
        var mix = new float[steps * FramesPerStep * 2];
        try
        {
            var loop = new EngineLoop();
            Random.InitState(seed);
            SceneManager.LoadScene(scene);
            loop.Step(0f);
            var music = Immortal.i.music;
            if (track is null) music.Clips = [];
            else
            {
                int index = Array.FindIndex(music.Clips, c => c.name == track);
                if (index < 0) throw new ArgumentException("The playlist has no track \"" + track + "\"");
                music.num = index;
                // Made now, so the recording hears the track from the first frame rather than waiting for it.
                music.Clips[index].LoadAudioData();
            }
            BattleSimulation.Place(armyFile, name => assets.units.TryGetValue(name, out var t) ? t : null, Main.i.allId);

            for (int step = 0; step < steps; step++)
            {
                // The first frame runs the team set-up; the battle starts after it, as the SIMULATE button starts it.
                if (step == 2) GameMan.i.onStartBattle.Invoke();
                loop.Step(BattleSimulation.FrameSeconds);
                mixer.Render(mix.AsSpan(step * FramesPerStep * 2, FramesPerStep * 2));
            }
            return mix;
        }
        finally
        {
            AudioEngine.outputAttached = false;
            AudioEngine.Reset();
            isolation.Dispose();
            EngineLoop.ResetWorld();
            SceneManager.ClearBuild();
        }
    }

    /// <summary>The loudest second of a stereo mix, RMS over both sides, in steps of a tenth of a second.</summary>
    public static double LoudestSecondRmsDb(float[] stereo)
    {
        int window = AudioClip.DefaultFrequency * 2;
        int hop = window / 10;
        double loudest = 0;
        for (int start = 0; start + window <= stereo.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)stereo[i] * stereo[i];
            loudest = Math.Max(loudest, sum / window);
        }
        return Loudness.Db(Math.Sqrt(loudest));
    }

    /// <summary>Samples at or above <paramref name="dbfs"/>; a 16-bit device hears −0.1 dBFS and above as full scale.</summary>
    public static int SamplesAbove(float[] stereo, double dbfs)
    {
        float level = (float)Math.Pow(10, dbfs / 20);
        int n = 0;
        foreach (float s in stereo) if (Math.Abs(s) >= level) n++;
        return n;
    }
}
