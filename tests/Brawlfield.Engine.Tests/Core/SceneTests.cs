/*
 * Checks when a scene load takes effect, what survives it and which requests are refused. A test
 * opens a Harness and then calls BuildList, which fills the static build list of SceneManager.
 * LoadScene only asks for the change; h.Step() carries it out, so the asserts before and after
 * that call expect different scenes.
 */
using Brawlfield.Testing;

namespace Brawlfield.Engine.Tests.Core;

public class SceneTests
{
    private static void BuildList()
    {
        // The order of adding gives the build index: MENU becomes 0 and 1_First Blood becomes 1,
        // the numbers the tests load and compare. Clearing first keeps scenes added by an earlier
        // test from shifting them.
        SceneManager.ClearBuild();
        SceneManager.AddToBuild("Scenes/MENU", _ => new GameObject("menu-object").AddComponent<Probe>().label = "menu");
        SceneManager.AddToBuild("Scenes/CLASSIC/1_First Blood", _ => new GameObject("level-object"));
    }

    [Fact]
    public void Loads_happen_at_the_end_of_the_frame_and_persistent_objects_survive()
    {
        using var h = new Harness();
        BuildList();
        h.LoadScene("MENU");
        var keeper = new GameObject("keeper");
        Engine.Object.DontDestroyOnLoad(keeper);
        var menuObject = GameObject.Find("menu-object")!;

        SceneManager.LoadScene("1_First Blood");
        Assert.Equal("MENU", SceneManager.GetActiveScene().name); // not yet
        Assert.True(menuObject.Exists());

        h.Step();
        var scene = SceneManager.GetActiveScene();
        Assert.Equal("1_First Blood", scene.name);
        Assert.Equal("Scenes/CLASSIC/1_First Blood", scene.path);
        Assert.Equal(1, scene.buildIndex);
        Assert.False(menuObject.Exists());
        Assert.True(keeper.Exists());
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("level-object"));

        SceneManager.LoadScene(0);
        h.Step();
        Assert.Equal("MENU", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.sceneCountInBuildSettings);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_their_name()
    {
        using var h = new Harness();
        BuildList();
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("NOPE"));
        Assert.Contains("NOPE", e.Message);
        // Two scenes are listed, so only 0 and 1 are valid indexes.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
    }
}
