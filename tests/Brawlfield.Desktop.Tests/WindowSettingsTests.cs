/*
 * Checks that window settings saved to a folder load back equal, and that a missing or unusable
 * file gives the defaults instead of an exception.
 */
using Brawlfield.Desktop.Host;

namespace Brawlfield.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps tests from seeing each other's settings.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brawlfield-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Size_and_full_screen_survive_a_save_and_a_load()
    {
        // Must come before the save: nothing has created the folder yet, so this load covers the
        // missing file.
        Assert.Equal(WindowSettings.defaults, WindowSettings.Load(folder));
        new WindowSettings(1600, 900, true).Save(folder);
        Assert.Equal(new WindowSettings(1600, 900, true), WindowSettings.Load(folder));
        Assert.False(File.Exists(WindowSettings.PathIn(folder) + ".tmp"));
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"width\": 100, \"height\": 100}")]
    [InlineData("{\"width\": \"wide\", \"height\": 600}")]
    [InlineData("[]")]
    public void A_damaged_file_gives_the_defaults(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(WindowSettings.PathIn(folder), content);
        Assert.Equal(WindowSettings.defaults, WindowSettings.Load(folder));
    }
}
