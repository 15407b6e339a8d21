/*
 * Records and replays a team's purchases through two parallel lists on the team, templates and
 * placement points, where one index names the same entry in both. SetList appends to them when a
 * battle starts, and the coroutine Buy_Restart_Unit walks them with the team's instantiate_index,
 * which stands at the entry being rebuilt. Selling a rebuilt unit takes its entry out through
 * Sell_Restart_Prefab, while selling the team cuts off the entries not yet reached. Whatever adds
 * or removes an entry must treat both lists alike and keep instantiate_index in step.
 */
using System.Collections;

namespace Brawlfield.Game;

/// <summary>
/// Rebuilds the army of the last battle when the same scene starts again in the run. The battle start records every
/// unit bought in the shop (template and placement point) in its team's restart lists; the next start of the same
/// scene buys and places them again one by one, in real time, until the lists are done, the money runs out or the
/// battle starts.
/// </summary>
public class RestartMan : Behaviour
{
    public static RestartMan i = null!;

    public float createUnitDelay = 0.1f;
    [NonSerialized] public Coroutine? buy_restart_unit_routine;

    protected override void Awake() => i = this;

    protected override void Start()
    {
        // GameMan.i must be set by the time this runs.
        GameMan.i.onStartBattle.AddListener(SetList);
        GameMan.i.onSellTeam.AddListener(Clear_Remaining_Prefab);
    }

    public void SetList()
    {
        S.L();
        foreach (var team in IdMan.i.activeIdList)
            foreach (var unit in team.liveTeam.ToArray())
                Add(unit);
    }

    /// <summary>
    /// Skips a unit with no shop button template, even if it carries a prefab mark of its own. Both
    /// checks come before the two appends, so the lists grow together or not at all.
    /// </summary>
    public void Add(Unit unit)
    {
        S.L("Попытка добавить в restart units: " + unit.obj.name);
        var template = Get_ItemController_Prefab(unit);
        if (template is null) return;
        var team = unit.holder.id;
        if (!team.Exists()) return;
        team.restart_prefab_list.Add(template);
        team.restart_position_list.Add(unit.instantiate_pos);
    }

    public GameObject? Get_ItemController_Prefab(Unit unit)
    {
        S.L();
        var template = ItemControllerPrefab(unit);
        S.L(template is null ? "prefab = null" : "prefab = " + template.name);
        return template;
    }

    /// <summary>The unit's own template mark when it has one, else its shop button's template; logged as the shop's is.</summary>
    public GameObject? Get_Prefab(Unit unit)
    {
        S.L();
        GameObject? template;
        if (unit.prefab.Exists())
        {
            S.L("theUnit.prefab");
            template = unit.prefab;
        }
        else template = ItemControllerPrefab(unit);
        S.L(template is null ? "prefab = null" : "prefab = " + template.name);
        return template;
    }

    /// <summary>
    /// The caller's name is passed on to the log, so its lines carry the method that asked and not
    /// this helper.
    /// </summary>
    private static GameObject? ItemControllerPrefab(Unit unit, [System.Runtime.CompilerServices.CallerMemberName] string caller = "")
    {
        if (!unit.itemController.Exists()) return null;
        S.L("theUnit.itemController", memberName: caller);
        if (!unit.itemController.prefab.Exists()) return null;
        S.L("theUnit.itemController.prefab = " + unit.itemController.prefab.name, memberName: caller);
        return unit.itemController.prefab;
    }

    /// <summary>
    /// Finds the entry by the unit's placement point, then removes it only if the template there
    /// matches too; otherwise the lists stay as they are.
    /// </summary>
    public void Sell_Restart_Prefab(Unit unit)
    {
        S.L();
        var team = unit.holder.id;
        if (!team.Exists()) return;
        int index = team.restart_position_list.IndexOf(unit.instantiate_pos);
        S.L("index = " + index);
        if (index < 0) return;
        var template = Get_Prefab(unit);
        if (template is null) return;
        S.L("if(prefab)");
        if (template != team.restart_prefab_list[index]) return;
        S.L("RemoveAt index = " + index);
        team.restart_prefab_list.RemoveAt(index);
        team.restart_position_list.RemoveAt(index);
        // Removal moves later entries down by one. With instantiate_index 3 and entry 1 sold, the
        // old entry 3 now sits at 2, so the index drops to 2 and still names it.
        if (index < team.instantiate_index) team.instantiate_index -= 1;
    }

    /// <summary>True when the restart lists belong to this scene; remembers this scene for the next test.</summary>
    public bool Check_Scene()
    {
        var save = Main.i.save;
        string active = SceneMan.i.active_scene_name;
        S.L("restart_scene_name =" + save.restart_scene_name + " | active_scene_name = " + active);
        // Compared before the saved name is overwritten below, so a second call in the same scene
        // returns true.
        bool check = save.restart_scene_name == active;
        S.L("check =" + (check ? "True" : "False"));
        save.restart_scene_name = active;
        return check;
    }

    public void Clear_Restart_List()
    {
        S.L();
        foreach (var team in IdMan.i.activeIdList) team.Clear_Restart_Unit();
    }

    public void Clear_Remaining_Prefab()
    {
        S.L();
        foreach (var team in IdMan.i.activeIdList)
        {
            S.L("theId.name = " + team.name + " | theId.instantiate_index = " + team.instantiate_index);
            S.L("theId.restart_prefab_list = " + team.restart_prefab_list.Count);
            S.L("theId.restart_position_list = " + team.restart_position_list.Count);
            // Entries before the index are kept: with 5 entries and index 2, the last 3 go. The
            // clamp keeps the range valid when the index lies outside the list.
            int keep = Math.Clamp(team.instantiate_index, 0, team.restart_prefab_list.Count);
            team.restart_prefab_list.RemoveRange(keep, team.restart_prefab_list.Count - keep);
            keep = Math.Clamp(team.instantiate_index, 0, team.restart_position_list.Count);
            team.restart_position_list.RemoveRange(keep, team.restart_position_list.Count - keep);
            team.instantiate_index = 0;
        }
    }

    /// <summary>
    /// Must run as a coroutine, since it waits between units. A battle start ends the loop without
    /// removing the entries still waiting, unlike a refused purchase or a bad template, which drop
    /// them.
    /// </summary>
    public IEnumerator Buy_Restart_Unit()
    {
        S.L();
        if (!Check_Scene()) Clear_Restart_List();
        // Walks a copy, because the active team list may change while the coroutine is suspended.
        foreach (var team in IdMan.i.activeIdList.ToArray())
        {
            team.instantiate_index = 0;
            S.L("theId.restart_prefab_list.Count = " + team.restart_prefab_list.Count + "  theId.instantiate_index = " + 0);
            // Both conditions are read again after each wait, so a battle start or a sale in
            // between takes effect before the next purchase.
            while (!ModeMan.i.battle && team.instantiate_index < team.restart_prefab_list.Count)
            {
                var template = team.restart_prefab_list[team.instantiate_index];
                // A template that is gone and one without a Unit component both end up as null
                // here.
                var unit = template.Exists() ? template.GetComponent<Unit>() : null;
                if (unit is null)
                {
                    S.LE("Restart entry " + team.instantiate_index + " of team " + team.name + " is not a unit template; the rest is dropped");
                    Clear_Remaining_Prefab();
                    break;
                }
                S.L("ПОПЫТКА ПОКУПКИ | Unit: " + unit.name + " index: " + team.instantiate_index + " / " + (team.restart_prefab_list.Count - 1));
                // The purchase comes before the unit is made, so a refusal leaves nothing to take
                // back.
                if (!UnitMan.i.ByUnit(unit, team))
                {
                    Clear_Remaining_Prefab();
                    break;
                }
                var point = team.restart_position_list[team.instantiate_index];
                var rebuilt = UnitMan.i.Create_Unit_And_Set(template, point, team, false);
                rebuilt.onSell.AddListener(Sell_Restart_Prefab);
                // Get_Prefab reads this mark first, which lets a later sale match the unit to its
                // entry.
                rebuilt.prefab = template;
                if (UnitMan.i.deleteParticle.Exists()) Instantiate(UnitMan.i.deleteParticle, point, Quaternion.identity);
                // Real time keeps the rebuild going at the same pace when game time is slowed or
                // paused.
                yield return new WaitForSecondsRealtime(createUnitDelay);
                team.instantiate_index += 1;
                yield return null;
            }
        }
        S.L("END");
        buy_restart_unit_routine = null;
    }
}
