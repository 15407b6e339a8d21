using Brawlfield.Content.Armies;
using Brawlfield.Desktop.Host;
using Brawlfield.Engine;
using Brawlfield.Game;

namespace Brawlfield.Desktop.Commands;

/// <summary>
/// A simulated battle played in the game's window: the level loads as usual, the army is placed as the level's own
/// units once the scene has woken, and the battle starts after the team set-up, as pressing SIMULATE would.
/// </summary>
internal static class WindowBattleRun
{
    /// <summary>Opens the window with the command line's window options and plays the battle in it; returns the game's exit code.</summary>
    public static int Play(ContentBattle battle, PlayOptions window, TextWriter stderr)
    {
        var options = battle.options;
        int framesAfterLoad = -1;
        bool started = false;
        string? refused = null;

        void OnLoaded(Scene scene)
        {
            SceneManager.sceneLoaded -= OnLoaded;
            Engine.Random.InitState(options.seed);
            try
            {
                // The window registered the content afresh: the army stands as units of that run, the ones its shop and
                // its results window know, not the templates the command checked the army with.
                var assets = Content.GameContent.current ?? battle.assets;
                if (options.army is not null && Main.i.Exists()) BattleSimulation.Place(options.army, name => ContentBattle.TemplateIn(assets, name), Main.i.allId);
            }
            catch (SimulationException e)
            {
                // The same refusal as without a window: no battle is played with an army that cannot stand.
                refused = e.Message;
                Application.Quit();
                return;
            }
            framesAfterLoad = 0;
        }

        void AfterFrame()
        {
            if (started || framesAfterLoad < 0) return;
            // The first frame of the scene runs the team set-up; the battle starts after it.
            if (++framesAfterLoad < 2 || !GameMan.i.Exists()) return;
            started = true;
            // As SIMULATE starts it, with the speed shown on the HUD.
            GameMan.i.ui.StartBattleAt(options.speed);
        }

        // The game's loop resets the world when it starts, so the scene is watched from then on.
        BrawlfieldGame.loopStarted = loop =>
        {
            // The window registers the content afresh: the map chosen for the battle is taken over by name.
            var chosen = battle.assets.save.mapObj;
            if (chosen is not null && Content.GameContent.current is { } now) now.save.mapObj = now.Map(chosen.name);
            SceneManager.sceneLoaded += OnLoaded;
            loop.afterFrame += AfterFrame;
        };
        try
        {
            int code = Program.PlayIn(window, options.scene, stderr);
            if (refused is null) return code;
            stderr.WriteLine("simulate: " + refused);
            return ExitCodes.CannotRun;
        }
        finally
        {
            BrawlfieldGame.loopStarted = null;
        }
    }
}
