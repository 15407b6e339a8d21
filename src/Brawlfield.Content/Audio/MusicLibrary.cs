namespace Brawlfield.Content.Audio;

/// <summary>
/// The game's music: three loops of different moods, each made from its score once per library, on a worker thread
/// (making one takes the best part of a second; the music player starts them when it is created, and playing one that
/// is not ready yet starts it there and waits for it in silence). Every
/// track is levelled to the same loudness (<see cref="Signal.MusicRmsDb"/> RMS) and its end joins its start without
/// a seam, so a track may loop or follow another without a jump in level.
/// </summary>
public sealed class MusicLibrary
{
    public static class Names
    {
        public const string Menu = "Banners at Dawn";
        public const string Battle = "Clash of Banners";
        public const string Calm = "Quiet Meadow";
    }

    private static readonly Lazy<MusicLibrary> shared = new(() => new MusicLibrary(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The library of the running game. Its tracks are made when first played or preloaded.</summary>
    public static MusicLibrary instance => shared.Value;

    /// <summary>A library whose tracks have not been made yet (each library makes its own).</summary>
    public MusicLibrary()
    {
        menu = Track(Names.Menu, MenuTheme.Bpm, MenuTheme.Bars, MenuTheme.Render);
        battle = Track(Names.Battle, BattleTheme.Bpm, BattleTheme.Bars, BattleTheme.Render);
        calm = Track(Names.Calm, CalmTheme.Bpm, CalmTheme.Bars, CalmTheme.Render);
        tracks = [menu, battle, calm];
    }

    /// <summary>Bright and hopeful: the main menu.</summary>
    public AudioClip menu { get; }

    /// <summary>Driving and martial: battles.</summary>
    public AudioClip battle { get; }

    /// <summary>Gentle: planning and placing an army.</summary>
    public AudioClip calm { get; }

    /// <summary>All tracks, for a playlist.</summary>
    public IReadOnlyList<AudioClip> tracks { get; }

    public AudioClip Get(string name) =>
        tracks.FirstOrDefault(t => t.name == name) ?? throw new KeyNotFoundException($"The music library has no track \"{name}\".");

    /// <summary>Starts making every track on a worker thread, one after the other; returns at once.</summary>
    public Task PreloadInBackground() => AudioClip.LoadAudioDataInBackground(tracks);

    private static AudioClip Track(string name, float bpm, int bars, Func<float[]> render) =>
        AudioClip.CreateDeferred(name, Arrangement.FramesOf(bars * 4, bpm), 2, Synth.SampleRate, render);
}
