using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// The background music: an endless playlist on the persistent object, in real time so that the battle's speed does
/// not touch it. Paused in the main menu, playing in every other scene; the paused track and the place in the
/// playlist survive scene loads.
/// <para>
/// The tracks may be made from their scores while the game runs, which takes a while: they are made on a worker
/// thread from the moment the player is created, the first track to be played first. A track that is not ready when
/// its turn comes plays silence until it is, then from its start; the frame never waits for it.
/// </para>
/// </summary>
public class Music : Behaviour
{
    public bool play;
    public float delay;
    public float delayCheckClipEnd;
    public int num;
    public AudioClip[] Clips = [];
    public AudioSource audioSource = null!;
    [NonSerialized] public Coroutine? backgroundMusicRoutine;

    /// <summary>
    /// Set while a headless battle runs (a simulation, a benchmark): no one hears it, so the tracks are neither made
    /// nor played. The playlist keeps its place and draws, so the battle is the same either way.
    /// </summary>
    public static bool silenced;

    protected override void Awake()
    {
        play = false;
        num = Clips.Length > 0 ? Random.Range(0, Clips.Length) : 0;
        if (silenced) return;
        // In playlist order from the first track, so each is most likely ready by its turn.
        _ = AudioClip.LoadAudioDataInBackground(Clips.Skip(num).Concat(Clips.Take(num)));
    }

    public void Play(bool on)
    {
        if (on)
        {
            if (play) return;
            // Resume first: a track paused in the menu goes on where it stopped instead of being replaced.
            audioSource.UnPause();
            if (silenced) { play = true; return; }
            if (backgroundMusicRoutine is null || backgroundMusicRoutine.isDone)
                backgroundMusicRoutine = StartCoroutine(BackgroundMusic());
            play = true;
        }
        else
        {
            if (backgroundMusicRoutine is not null)
            {
                StopCoroutine(backgroundMusicRoutine);
                backgroundMusicRoutine = null;
            }
            audioSource.Pause();
            play = false;
        }
    }

    private IEnumerator BackgroundMusic()
    {
        if (Clips.Length == 0)
        {
            S.LW("The playlist has no tracks");
            backgroundMusicRoutine = null;
            yield break;
        }
        // The waits are made once: the routine runs for the whole game, and a battle should make no garbage.
        var checkEnd = new WaitForSecondsRealtime(delayCheckClipEnd);
        var pause = new WaitForSecondsRealtime(delay);
        while (true)
        {
            if (!audioSource.isPlaying)
            {
                if (num < 0 || num >= Clips.Length) num = 0;
                var track = Clips[num];
                num = (num + 1) % Clips.Length;
                if (track.loadState == AudioDataLoadState.Failed)
                {
                    // A track that could not be made is left out; the playlist goes on with the next one after the pause.
                    S.LE($"The track \"{track.name}\" could not be made and is skipped");
                }
                else
                {
                    audioSource.clip = track;
                    audioSource.Play();
                }
            }
            while (audioSource.isPlaying) yield return checkEnd;
            yield return pause;
        }
    }
}
