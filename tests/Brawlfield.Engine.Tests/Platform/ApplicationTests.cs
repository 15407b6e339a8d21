/*
 * Checks how Application treats web addresses and names the system language. The constructor
 * replaces the process-wide URL opener with one that adds each address to a list, so a test can
 * read exactly what was passed on. Dispose sets the opener and the pinned language back to null,
 * so neither carries over to the next test in the collection.
 */
using System.Globalization;

namespace Brawlfield.Engine.Tests.Platform;

[Collection(PlatformStateCollection.Name)]
public sealed class ApplicationTests : IDisposable
{
    private readonly List<string> opened = new();

    public ApplicationTests() => Application.urlOpener = opened.Add;

    public void Dispose()
    {
        Application.urlOpener = null;
        Application.systemLanguage = null;
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("HTTP://Example.com", "http://example.com/")]
    [InlineData("  https://example.com/a?b=c\n", "https://example.com/a?b=c")] // as read from a text file
    [InlineData("https://example.com/путь", "https://example.com/%D0%BF%D1%83%D1%82%D1%8C")]
    public void Web_addresses_are_passed_on_in_their_escaped_form(string url, string expected)
    {
        Assert.True(Application.OpenURL(url));
        Assert.Equal(expected, Assert.Single(opened));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("www.example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_http_or_https_address_is_refused_with_a_log_line(string? url)
    {
        // Opened before the call, because the capture sees only lines written while its sink is
        // registered.
        using var log = new LogCapture();

        Assert.False(Application.OpenURL(url));

        // The false result alone would not show that the opener was left uncalled.
        Assert.Empty(opened);
        Assert.Contains(log.lines, l => l.level == LogLevel.Warning && l.text.StartsWith("Application | OpenURL | refused"));
    }

    [Theory]
    [InlineData("ru-RU", "Russian")]
    [InlineData("hi-IN", "Hindi")]
    [InlineData("ar-SA", "Arabic")]
    [InlineData("en-US", "English")]
    [InlineData("fr", "French")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-Hans-CN", "Chinese")]
    [InlineData("", "Unknown")]
    public void The_system_language_is_the_english_name_of_the_culture_language(string culture, string expected)
    {
        // Region and script are dropped: pt-BR gives Portuguese and zh-Hans-CN gives Chinese.
        Assert.Equal(expected, Application.LanguageNameOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void The_system_language_can_be_pinned_and_released()
    {
        Application.systemLanguage = "Hindi";
        Assert.Equal("Hindi", Application.systemLanguage);
        Application.systemLanguage = null;
        // Without a pin the name comes from the current UI culture, which differs between
        // machines, so the expected value is computed instead of written out.
        Assert.Equal(Application.LanguageNameOf(CultureInfo.CurrentUICulture), Application.systemLanguage);
    }
}
