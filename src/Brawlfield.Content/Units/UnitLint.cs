/*
 * Gathers the defects of one unit template instead of stopping at the first, so a single call can
 * report many gaps. Check starts from the Unit component, the one part whose absence ends the run,
 * and follows its references to the holder, the health, the optional parts and lastly the melee
 * strikers. Need records a failed condition under the template's name, and Inside tests that a
 * part exists and sits on the template or below it. An empty list means that every check passed.
 */
using Brawlfield.Game;

namespace Brawlfield.Content.Units;

/// <summary>
/// What a unit template must hold for the game to run it, as a list of problems that each name the template and the
/// missing piece ("Unit Clubber: Health has no end sound"). The code of the units assumes these references set and
/// never looks them up, so a gap here would only show as a failure in the middle of a battle.
/// </summary>
public static class UnitLint
{
    public static IReadOnlyList<string> Check(GameObject template)
    {
        var problems = new List<string>();
        string at = "Unit " + template.name + ": ";
        void Need(bool ok, string piece) { if (!ok) problems.Add(at + piece); }
        // A plain null check would accept a part belonging to some other object, so the place of
        // its transform is tested too. A missing part gives false before its transform is read,
        // which lets callers chain further tests with &&.
        bool Inside([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Component? c) =>
            c.Exists() && (c.transform == template.transform || c.transform.IsChildOf(template.transform));

        var unit = template.GetComponent<Unit>();
        if (unit is null)
        {
            problems.Add(at + "has no Unit");
            return problems;
        }
        Need(template.CompareTag("UNIT"), "is not tagged UNIT");
        Need(!template.activeSelf, "template is switched on (its copies would wake before they are placed)");
        Need(unit.obj == template, "Unit.obj is not its own object");
        Need(unit.tr == template.transform, "Unit.tr is not its own transform");
        Need(Inside(unit.rb), "Unit has no rigid body of its own");
        // All is true for an empty array, so the length is tested as well; a unit with no slots
        // fails here.
        Need(unit.spriteRenderers.Length > 0 && unit.spriteRenderers.All(s => Inside(s) && s.sprite.Exists()), "Unit has a team-coloured sprite slot without a sprite");

        var holder = unit.holder;
        if (!Inside(holder)) problems.Add(at + "Unit has no Holder of its own");
        else
        {
            Need(holder.unit == unit, "Holder does not point back at its Unit");
            Need(holder.obj == template && holder.tr == template.transform, "Holder has no object or transform");
            Need(holder.rb == unit.rb, "Holder has another rigid body than its Unit");
            Need(Inside(holder.sr) && holder.sr.sprite.Exists(), "Holder has no sprite");
            Need(Inside(holder.col), "Holder has no collider");
        }

        var health = unit.mainHealth;
        if (!Inside(health)) problems.Add(at + "Unit has no main Health of its own");
        else
        {
            Need(health.unit == unit, "Health does not point back at its Unit");
            Need(Inside(health.sr) && health.sr.sprite.Exists(), "Health has no sprite");
            Need(health.endClip is not null, "Health has no end sound");
            Need(health.obj == template && health.tr == template.transform, "Health has no object or transform");
            Need(health._HP > 0, "Health starts without hit points");
        }
        // A null cost, seach, look or go passes, for these parts are optional; only one that is
        // set gets checked. A cost of 0 passes, -1 does not.
        if (unit.cost is { } cost) Need(Inside(cost) && cost.sum >= 0, "Cost is not its own or is negative");

        if (unit.seach is { } seach) Need(Inside(seach) && seach.holder == holder, "Seach has no holder");
        if (unit.look is { } look) Need(Inside(look) && look.holder == holder, "Look has no holder");
        if (unit.go is { } go)
        {
            Need(Inside(go) && go.holder == holder && go.rb == unit.rb, "Go has no holder or body");
            // The holder may have failed its own check above and the run still gets here, so it is
            // tested again before distance is read.
            Need(holder.Exists() && Inside(holder.distance), "Go has no Distance on its Holder");
        }

        // A template that passes is itself inactive, so inactive objects must be included for the
        // strikers to be found. A unit without any skips this loop and is not reported for it.
        foreach (var strike in template.GetComponentsInChildren<RegularDamage>(includeInactive: true))
        {
            string name = "RegularDamage";
            Need(strike.holder == holder, name + " has no holder");
            Need(strike.damage > 0, name + " does no damage");
            Need(strike.timeToShot > 0f, name + " has no charge time");
            Need(strike.shotClip is not null, name + " has no blow sound");
            var collide = strike.collision;
            if (!Inside(collide)) problems.Add(at + name + " has no contact relay of its own");
            else
            {
                // Contacts reach the components of the collider's own object, so a relay elsewhere would hear nothing.
                Need(Inside(collide.col) && collide.col.gameObject == collide.gameObject, "Collide is not on the object of its collider");
                var exit = strike.collisionExit;
                if (!Inside(exit)) problems.Add(at + name + " has no contact-end relay, so it would punch dead victims on");
                else Need(exit.col2D == collide.col && exit.gameObject == collide.gameObject, "CollisionExit does not watch the collider of Collide");
            }
        }
        return problems;
    }
}
