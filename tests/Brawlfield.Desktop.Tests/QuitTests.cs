using Brawlfield.Game;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// The campaign progress of a won level reaches the disk however the game is ended: the window's close button (or
/// Alt+F4, which a window manager turns into the same close request), or the system stopping the program.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuitTests(VirtualScreen screen) : IDisposable
{
    private const string Level = "0_Outpost";
    private const string Close = "close";

    // Three Mammoths against the first level's three Clubbers: a win in a moment of battle time.
    private const string Army = """
        { "format": "brawlfield-army", "version": 1, "units": [
          { "template": "Mammoth", "team": 0, "x": -3, "y": -2.5, "rotation": 0 },
          { "template": "Mammoth", "team": 0, "x": 0, "y": -2.5, "rotation": 0 },
          { "template": "Mammoth", "team": 0, "x": 3, "y": -2.5, "rotation": 0 } ] }
        """;

    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    private string MainFile => Path.Combine(run.dataDir, "FuckingHackers.dat");

    private object? ClassicScore() => File.Exists(MainFile) && SaveFiles.Read(MainFile).TryGetValue("ClassicScore", out var v) ? v : null;

    [Theory]
    [InlineData(0, Close)]
    [InlineData(128 + LiveGame.SIGTERM, "SIGTERM")]
    [InlineData(128 + LiveGame.SIGINT, "SIGINT")]
    [InlineData(128 + LiveGame.SIGHUP, "SIGHUP")]
    [InlineData(null, Close, "SIGTERM")] // two ways out at once: whichever ends the game, the file is written once
    public void A_won_level_is_on_disk_when_the_game_is_ended_after_the_win(int? exitCode, params string[] ways)
    {
        string army = Path.Combine(run.folder, "army.json");
        File.WriteAllText(army, Army);
        using var game = new LiveGame(screen, run, "--size", "640x360", "simulate", Level, "--army", army, "--speed", "10", "--window");
        var window = game.WaitForWindow();
        // The win writes the level's time at once; the progress waits in memory for the next save of the main file.
        game.WaitForLog("Data | SaveLevelFile | ", "the win of " + Level);
        Assert.NotEqual(1, ClassicScore());

        using (var x = new XDisplay(screen.display))
        {
            foreach (string way in ways)
            {
                if (way == Close) x.RequestClose(window);
                else game.Signal(way switch { "SIGTERM" => LiveGame.SIGTERM, "SIGINT" => LiveGame.SIGINT, _ => LiveGame.SIGHUP });
            }
        }
        int exit = game.WaitForExit();

        if (exitCode is int expected) Assert.Equal(expected, exit);
        Assert.Equal(1, ClassicScore());
        Assert.Equal(1, game.Logged("Data | SaveMainFile | "));
    }
}
