/*
 * Checks unit templates and loaded scenes for missing or wrongly wired pieces, and returns the
 * findings as texts instead of throwing, so a caller can report them together. The scene check
 * reads the static manager instances, so the scene must already be loaded and have run far enough
 * to set them. It looks at the common managers first, then for a battle at the battle managers,
 * and finally passes the units it finds to the unit check. Both checks fill a list before
 * returning, so they run when called and not when the result is enumerated.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Tests.Game;

/// <summary>What a scene or a unit template needs, as a list of problems that each name the thing and the missing piece.</summary>
public static class ContentLint
{
    public static IEnumerable<string> Unit(Unit unit, string where)
    {
        // The prefix grows with the caller's: "Template Archer" as the place gives "Template
        // Archer: unit <name>: has no Cost".
        string at = where + ": unit " + unit.name;
        var problems = new List<string>();
        // Need records a failure and carries on. Its condition is evaluated before the call, so a
        // check that reads through a reference must guard it with && or stand inside an if.
        void Need(bool ok, string piece) { if (!ok) problems.Add(at + ": " + piece); }

        Need(unit.gameObject.CompareTag("UNIT"), "is not tagged UNIT");
        Need(unit.holder.Exists(), "has no Holder");
        Need(unit.obj == unit.gameObject, "obj is not its own object");
        Need(unit.tr == unit.transform, "tr is not its own transform");
        Need(unit.rb.Exists(), "has no rigid body");
        // The length test is needed because All is true for an empty array, which would let a unit
        // without sprite slots pass.
        Need(unit.spriteRenderers.Length > 0 && unit.spriteRenderers.All(s => s.Exists() && s.sprite.Exists()), "has a team-coloured sprite slot without a sprite");
        Need(unit.cost.Exists(), "has no Cost");
        if (unit.holder.Exists())
        {
            Need(unit.holder.unit == unit, "Holder does not point back at its Unit");
            Need(unit.holder.tr == unit.transform, "Holder has no transform");
            Need(unit.holder.distance.Exists(), "Holder has no Distance");
        }
        var health = unit.mainHealth;
        if (!health.Exists()) problems.Add(at + ": has no main Health");
        else
        {
            Need(health.unit == unit, "Health does not point back at its Unit");
            Need(health.sr.Exists() && health.sr.sprite.Exists(), "Health has no sprite");
            Need(health.endClip is not null, "Health has no end sound");
            Need(health.obj == unit.gameObject && health.tr.Exists(), "Health has no object or transform");
            Need(health._HP > 0, "Health starts without hit points");
        }
        // These three parts are optional: a unit without one passes, but one that is present must
        // share the unit's own holder, and Go its rigid body too.
        if (unit.seach.Exists()) Need(unit.seach.holder == unit.holder, "Seach has no holder");
        if (unit.look.Exists()) Need(unit.look.holder == unit.holder, "Look has no holder");
        if (unit.go.Exists()) Need(unit.go.holder == unit.holder && unit.go.rb == unit.rb, "Go has no holder or body");
        return problems;
    }

    /// <summary>The managers every scene carries, and in battle scenes the ones of the battle with their templates.</summary>
    public static IEnumerable<string> Scene(Scene scene, bool battle)
    {
        string at = "Scene " + scene.path;
        var problems = new List<string>();
        void Need(bool ok, string piece) { if (!ok) problems.Add(at + ": " + piece); }
        // A static instance can point at an object of another scene, so existing is not enough; it
        // must belong to the scene under test.
        bool Here(Component? c) => c.Exists() && c.gameObject.scene == scene;

        Need(Here(Main.i), "has no Main");
        Need(Here(Data.i), "has no Data");
        Need(Here(SceneMan.i), "has no SceneMan");
        Need(Here(ModeMan.i), "has no ModeMan");
        Need(Here(AudioMan.i) && AudioMan.i.audioSource.Exists() && AudioMan.i.tapClip is not null, "has no AudioMan with its source and tap sound");
        Need(Camera.main.Exists() && Camera.main.gameObject.scene == scene, "has no main camera");
        if (Here(Main.i))
        {
            Need(Main.i.save is not null, "Main has no settings asset");
            Need(Main.i.allId.Count == 6, "Main does not list the six teams");
            Need(Main.i.zeroPunchMan.Exists(), "Main has no end-scene secret unit");
            Need(Main.i.messagePrefab.Exists() && Main.i.messagePrefab.GetComponent<Message>() is not null, "Main has no message window template");
        }
        // Only existence is asked here, because a persistent object need not belong to the scene
        // being checked.
        Need(Immortal.i.Exists() && Immortal.i.music.Exists() && Immortal.i.music.Clips.Length > 0, "has no persistent object with music");
        // Returning here also skips the walk over the units at the end, so units in a non-battle
        // scene are not checked.
        if (!battle) return problems;

        Need(Here(GameMan.i), "has no GameMan");
        Need(Here(IdMan.i), "has no IdMan");
        Need(Here(UnitMan.i) && UnitMan.i.deleteParticle.Exists() && UnitMan.i.sellPrefab.Exists(), "has no UnitMan with its sale effect and sell tool");
        Need(Here(Win.i), "has no Win");
        Need(Here(RestartMan.i), "has no RestartMan");
        if (Here(GameMan.i))
        {
            var ui = GameMan.i.ui;
            // A failed Need does not stop the method, so each HUD check repeats ui.Exists() before
            // reading from it.
            Need(ui.Exists() && ui.canvasTr.Exists() && ui.indicatorPlace.Exists() && ui.indicatorPlace.tr.Exists(), "GameMan has no HUD with an indicator place");
            Need(ui.Exists() && ui.gameOver.Exists() && ui.gameOver.panel.Exists(), "the HUD has no results window");
            Need(ui.Exists() && ui.move.Exists(), "the HUD has no move tool");
            var label = GameMan.i.healthIndicatorPrefab;
            Need(label.Exists() && label.GetComponent<HealthIndicator>() is { } hi && hi.indicatorText.Exists(), "GameMan has no health label template");
        }
        if (Here(IdMan.i))
        {
            var ids = IdMan.i;
            Need(ids.Id_0 is not null && ids.Id_1 is not null && ids.Id_2 is not null, "IdMan has an empty team slot");
            Need(ids.xPrefab.Exists() && ids.xPrefab.GetComponent<X>() is { } x && x.sr.Exists() && x.sr.sprite.Exists(), "IdMan has no death marker template with a sprite");
            // A missing prefab gives null here, so the next check reports it instead of failing on
            // the component lookup.
            var indicator = ids.idIndicatorPrefab.Exists() ? ids.idIndicatorPrefab.GetComponent<IdIndicator>() : null;
            Need(indicator is not null && indicator.button.Exists() && indicator.countText.Exists() && indicator.moneyText.Exists(), "IdMan has no team indicator template with its button and labels");
        }
        // The search is not filtered by scene, so a unit left over from elsewhere would be
        // reported under this scene's path.
        foreach (var unit in Brawlfield.Testing.Harness.FindAll<Unit>())
            problems.AddRange(Unit(unit, at));
        return problems;
    }
}
