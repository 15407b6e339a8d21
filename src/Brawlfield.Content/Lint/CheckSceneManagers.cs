/*
 * Checks the managers that a scene needs whether or not it is a battle, so nothing here returns
 * early. Main's own fields are read only once Main is found, so its absence gives a single
 * problem.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Lint;

/// <summary>The managers every scene carries (the game's entry, data, scene flow, mode, sound, camera) and the persistent music.</summary>
public sealed class CheckSceneManagers : ISceneLintRule
{
    public void Check(LintedScene s)
    {
        s.Need(s.Here(Main.i), "has no Main");
        s.Need(s.Here(Data.i), "has no Data");
        s.Need(s.Here(SceneMan.i), "has no SceneMan");
        s.Need(s.Here(ModeMan.i), "has no ModeMan");
        s.Need(s.Here(AudioMan.i) && AudioMan.i.audioSource.Exists() && AudioMan.i.tapClip is not null, "has no AudioMan with its source and tap sound");
        // Having a main camera is not enough: it must belong to the linted scene, not to another
        // one loaded beside it.
        s.Need(Camera.main.Exists() && Camera.main.gameObject.scene == s.scene, "has no main camera");
        if (s.Here(Main.i))
        {
            var main = Main.i;
            s.Need(main.save is not null, "Main has no settings asset");
            s.Need(main.allId.Count == 6, "Main does not list the six teams");
            s.Need(main.zeroPunchMan.Exists(), "Main has no end-scene secret unit");
            s.Need(main.messagePrefab.Exists() && main.messagePrefab.GetComponent<Message>() is not null, "Main has no message window template");
        }
        // Unlike the camera, this is not compared with s.scene, so the persistent object may live
        // outside the linted scene.
        s.Need(Immortal.i.Exists() && Immortal.i.music.Exists() && Immortal.i.music.Clips.Length > 0, "has no persistent object with music");
    }
}
