/*
 * Checks the panel that deletes the saved progress and the text that lists the stored entries. The
 * first test puts a DataMan into the scene through extraBuild and presses its button; the second
 * calls Describe directly, with no game running.
 */
using Brawlfield.Game.Tests.Support;

namespace Brawlfield.Game.Tests.Core;

public class DataManTests
{
    [Fact]
    public void The_delete_button_deletes_the_progress_on_the_third_press_only_and_shrinks_before()
    {
        using var game = new TestGame();
        DataMan? panel = null;
        game.extraBuild = _ =>
        {
            var go = new GameObject("Data panel", typeof(RectTransform));
            // The scene build runs again on the restart, so this replaces the captured panel. The
            // last assertion therefore reads the new panel, while yes still belongs to the old
            // one.
            panel = go.AddComponent<DataMan>();
            panel.deleteProgressYesButton = new GameObject("Yes", go.transform, typeof(RectTransform), typeof(Image), typeof(Button)).GetComponent<Button>();
        };
        game.Start(TestGame.Level0);
        Data.i.AddVar(Data.i.mainDictionary, "Snail", true);
        var yes = panel!.deleteProgressYesButton!;

        yes.Press();
        yes.Press();
        Assert.Equal(2, panel.deleteProgressCount);
        Assert.True(MathF.Abs(yes.transform.localScale.x - 0.7f) < 1e-5f);
        Assert.True(Data.i.mainDictionary.ContainsKey("Snail"));

        yes.Press();
        game.h.Step(); // the restart happens at the end of the frame
        Assert.False(Data.i.mainDictionary.ContainsKey("Snail"));
        Assert.Equal(0, panel.deleteProgressCount); // the reloaded scene has a fresh panel
    }

    [Fact]
    public void The_dictionary_text_lists_every_entry_under_its_heading()
    {
        var text = DataMan.Describe(new() { ["ClassicScore"] = 3, ["VolMusic"] = 0.5f });
        Assert.Equal("--- Dictionary ---\nClassicScore 3\nVolMusic 0.5\n", text);
    }
}
