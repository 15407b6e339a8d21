using Brawlfield.Engine;

namespace Brawlfield.Desktop.Tests;

/// <summary>
/// A new player's first steps with the mouse in the real window: the menu's level list offers only the tutorial, the
/// tutorial's hints go by as the player picks a unit, spends the money and presses SIMULATE (a lost tutorial is played
/// again from the menu), and its win opens the first real level, which is then played too. The game's own records tell what happened: the analytics file (scene
/// loads, tutorial steps, results) and the development log (purchases).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NewPlayerTests(VirtualScreen screen) : IDisposable
{
    private const string Tutorial = "0_Outpost", FirstLevel = "1_First Blood";
    /// <summary>A battle at the tutorial's own speed (its speed controls are away) takes longer than a step of the HUD.</summary>
    private static readonly TimeSpan BattlePatience = TimeSpan.FromSeconds(120);

    // In the 1920 x 1080 units the menu and the HUD are laid out in.
    private static readonly Vector2 tutorialPlay = new(1749f, 321f);
    private static readonly Vector2 firstFaction = new(200f, 866f);
    private static readonly Vector2 firstUnit = new(219f, 975f);
    private static readonly Vector2 simulate = new(1716f, 915f);
    private static readonly Vector2 fastestSpeed = new(1135f, 981f);
    private static readonly Vector2 zoneFrom = new(600f, 675f), zoneTo = new(980f, 675f), zonePoint = new(1400f, 760f);
    /// <summary>The tutorial's results window keeps only NEXT, alone in the middle of its row.</summary>
    private static readonly Vector2 nextAlone = new(960f, 817f);
    private const int Attempts = 5;

    private readonly MouseGame g = new(screen);

    public void Dispose() => g.Dispose();

    [Fact]
    public void A_new_player_plays_the_tutorial_from_the_level_list_and_then_the_first_level_with_the_mouse()
    {
        g.Start("MENU");
        g.WaitFor(() => g.Events("scene").Count(e => e.GetProperty("name").GetString() == "MENU"), n => n >= 1, "the menu");
        PlayTutorial(1);

        // The tutorial's battle is a fair fight; a player who loses goes back to the menu and plays it again, and comes back to
        // the army of the last try, bought for the money, so the hints of picking and spending pass at once.
        for (int attempt = 1; ; attempt++)
        {
            g.WaitForScene(Tutorial, attempt);
            // Hint 0: pick a unit. Hint 1: spend the money in the zone. Hint 2: SIMULATE, which shows once it is spent.
            g.ClickAndSee(firstFaction, MouseGame.FactionPicked, "a faction picked in the tutorial's shop");
            g.ClickAndSee(firstUnit, MouseGame.UnitPicked, "a unit type picked in the tutorial's shop");
            g.WaitFor(() => g.Events("tutorial").Count, n => n >= 3 * attempt - 2, "the tutorial's first step");
            g.Drag(zoneFrom, zoneTo);
            g.WaitFor(() => g.Events("tutorial").Count, n => n >= 3 * attempt - 1, "the money spent in the zone");
            Assert.True(g.Purchases() >= 1);
            g.ClickAndSee(simulate, MouseGame.BattleStarted, "the tutorial's battle starting");
            g.WaitFor(() => g.Events("tutorial").Count, n => n == 3 * attempt, "the tutorial's last step");
            Assert.Equal(string.Concat(Enumerable.Repeat("0,1,2,", attempt)).TrimEnd(','), Steps());
            g.Key("4");
            var results = g.WaitFor(() => g.Events("level"), e => e.Count >= attempt, "the tutorial's result", BattlePatience);
            if (results[attempt - 1].GetProperty("status").GetString() == "WIN") break;
            Assert.True(attempt < Attempts, $"the tutorial was not won in {Attempts} battles");
            // The tutorial's results keep neither restart nor menu: the back key leads home.
            g.Key("Escape");
            g.WaitFor(() => g.Events("scene").Count(e => e.GetProperty("name").GetString() == "MENU"), n => n >= attempt + 1, "the menu after a lost tutorial");
            PlayTutorial(attempt + 1);
        }

        g.Click(nextAlone);
        g.WaitForScene(FirstLevel, 1);
        int before = g.Purchases();
        int battles = g.Events("level").Count;
        g.ClickAndSee(firstFaction, MouseGame.FactionPicked, "a faction picked in the first level's shop");
        g.ClickAndSee(firstUnit, MouseGame.UnitPicked, "a unit type picked in the first level's shop");
        g.Click(zonePoint);
        g.WaitFor(() => g.Purchases(), n => n > before, "a unit bought in the first level");
        g.ClickAndSee(simulate, MouseGame.BattleStarted, "the first level's battle starting");
        g.ClickAndSee(fastestSpeed, MouseGame.SpeedChanged, "the first level's battle sped up");
        g.WaitFor(() => g.Events("level"), e => e.Count > battles, "the first level's result", BattlePatience);
        Assert.Equal(1, g.Events("scene").Count(e => e.GetProperty("name").GetString() == FirstLevel));

        g.process!.Kill(entireProcessTree: true);
    }

    /// <summary>Presses the tutorial's Play in the menu's level list until the tutorial loads for the n-th time.</summary>
    private void PlayTutorial(int n) =>
        g.ClickUntil(tutorialPlay, () => g.Events("scene").Count(e => e.GetProperty("name").GetString() == Tutorial) >= n, "the tutorial loading");

    private string Steps() => string.Join(",", g.Events("tutorial").Select(e => e.GetProperty("stepId").ToString()));


}
