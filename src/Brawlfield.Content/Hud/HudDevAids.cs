using System.Globalization;
using Brawlfield.Game;

namespace Brawlfield.Content.Hud;

/// <summary>
/// The developer aids every battle scene carries with its HUD: the screenshot key (it acts only in a development
/// build) and, in a development build started with <see cref="ModeVariable"/> set to "levels", "sandbox" or "zombie",
/// the forced test mode, with <see cref="MoneyVariable"/> as the player's money (default 10000).
/// </summary>
internal static class HudDevAids
{
    public const string ModeVariable = "BRAWLFIELD_TEST_MODE";
    public const string MoneyVariable = "BRAWLFIELD_TEST_MONEY";
    public const int DefaultMoney = 10000;

    public static void Attach(GameObject hud)
    {
        hud.AddComponent<Screenshot>();
        if (!Application.isDevelopmentBuild) return;
        string? mode = Environment.GetEnvironmentVariable(ModeVariable)?.Trim().ToLowerInvariant();
        if (mode is not ("levels" or "sandbox" or "zombie")) return;
        var test = hud.AddComponent<Test>();
        test.level_testMode = mode == "levels";
        test.sandbox_testMode = mode == "sandbox";
        test.zombie_testMode = mode == "zombie";
        string? money = Environment.GetEnvironmentVariable(MoneyVariable);
        test.money = int.TryParse(money, NumberStyles.Integer, CultureInfo.InvariantCulture, out int sum) ? sum : DefaultMoney;
    }
}
