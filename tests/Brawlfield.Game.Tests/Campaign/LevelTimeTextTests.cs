/*
 * Checks that LevelManager.Sec_To_String writes whole seconds as minutes and padded seconds, with
 * no hours part: 3600 stays 60m00s and 35999 gives 599m59s.
 */
namespace Brawlfield.Game.Tests.Campaign;

public class LevelTimeTextTests
{
    [Theory]
    [InlineData(0, "0m00s")]
    [InlineData(5, "0m05s")]
    [InlineData(59, "0m59s")]
    [InlineData(60, "1m00s")]
    [InlineData(75, "1m15s")]
    [InlineData(125, "2m05s")]
    [InlineData(3600, "60m00s")]
    [InlineData(35999, "599m59s")]
    public void Whole_seconds_read_as_minutes_and_two_digit_seconds(int seconds, string text) =>
        Assert.Equal(text, LevelManager.Sec_To_String(seconds));
}
