namespace Brawlfield.Game;

/// <summary>The end scene, shown after the last campaign level: reaching it unlocks a secret unit.</summary>
public class TheEndGame : Behaviour
{
    protected override void Start()
    {
        var secret = Main.i.zeroPunchMan;
        if (!secret.Exists())
        {
            S.LE("The end scene's secret unit template is not set");
            return;
        }
        Main.i.SecretActivate(secret.name);
    }
}
