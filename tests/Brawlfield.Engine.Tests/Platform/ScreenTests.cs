/*
 * Checks the static Screen: when it raises its resize event, how the safe area follows the size,
 * and which values its setters refuse. Dispose resets it, so that no size or safe area carries
 * over to later tests.
 */
namespace Brawlfield.Engine.Tests.Platform;

[Collection(PlatformStateCollection.Name)]
public sealed class ScreenTests : IDisposable
{
    public void Dispose() => Screen.Reset();

    [Fact]
    public void Resizing_raises_the_event_once_per_change_and_the_safe_area_follows_until_the_host_sets_one()
    {
        Screen.Reset();
        int raised = 0;
        void OnResized() => raised++;
        Screen.resized += OnResized;
        try
        {
            Screen.SetSize(800, 600);
            // The same size again is no change, so the count stays at 1.
            Screen.SetSize(800, 600);
            Assert.Equal(1, raised);
            Assert.Equal(new Rect(0f, 0f, 800f, 600f), Screen.safeArea);

            Screen.SetSafeArea(new Rect(40f, 0f, 720f, 600f));
            Screen.SetSize(1024, 768);
            // Only the new size added to the count; setting the safe area raised nothing.
            Assert.Equal(2, raised);
            Assert.Equal(new Rect(40f, 0f, 720f, 600f), Screen.safeArea);

            // Passing null hands the safe area back to the full screen at its current size.
            Screen.SetSafeArea(null);
            Assert.Equal(new Rect(0f, 0f, 1024f, 768f), Screen.safeArea);
        }
        finally
        {
            Screen.resized -= OnResized;
        }
    }

    [Fact]
    public void Impossible_screen_facts_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetSize(0, 600));
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetSafeArea(new Rect(0f, 0f, -1f, 10f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetDpi(float.NaN));
        // A refused size leaves the width as it was.
        Assert.Equal(Screen.DefaultWidth, Screen.width);
    }
}
