using Brawlfield.Content.Tests.Game;
using Brawlfield.Content.Units.Movement;
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Movement;

public class DevUnlockTests
{
    private static readonly string[] secrets = ["Snail", "Zero Punch Man", "Cupid", "Tree Giant"];

    public static TheoryData<bool> Builds => new() { false, true };

    /// <summary>
    /// The shop's buttons of the secret units: open only in a development build, where every one can be bought and
    /// placed; the found secrets in the save file stay as they were either way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void A_development_build_opens_every_secret_unit_in_the_shop_and_writes_no_unlock(bool dev)
    {
        bool was = Application.isDevelopmentBuild;
        Application.isDevelopmentBuild = dev;
        try
        {
            using var run = new ContentRun();
            run.Start(GameContent.SandboxPath);
            var shop = GameMan.i.ui.fractionsAndItems;
            var buttons = shop.allFractionUi
                .SelectMany(e => e.contentRectTr!.GetComponentsInChildren<ItemController>(includeInactive: true))
                .Where(b => secrets.Contains(b.prefab!.name)).ToList();
            Assert.Equal(secrets.Order(), buttons.Select(b => b.prefab!.name).Order());
            foreach (var b in buttons)
            {
                Assert.Equal(dev, b.button!.interactable);
                Assert.Equal(dev, b.secretUnblock!.activeSelf);
                Assert.Equal(!dev, b.secretBlock!.activeSelf);
            }
            if (dev)
            {
                // Bought and placed like any other.
                var snail = buttons.Single(b => b.prefab!.name == MovementTypes.Snail.name);
                snail.ButtonAction();
                Assert.Same(snail.unit, UnitMan.i.selectUnit);
            }

            // A scene change writes the main file: it names no secret.
            Data.i.SaveMainFile();
            var file = Brawlfield.Game.SaveFiles.Read(Path.Combine(run.dataFolder, Data.i.mainFileName));
            Assert.DoesNotContain(file.Keys, k => secrets.Contains(k));
            Assert.DoesNotContain(Data.i.mainDictionary.Keys, k => secrets.Contains(k));
        }
        finally
        {
            Application.isDevelopmentBuild = was;
            Debug.enabled = false;
        }
    }
}
