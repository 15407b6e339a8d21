using Brawlfield.Game;

namespace Brawlfield.Content.Teams;

/// <summary>
/// The six teams of the game, in the order of <c>Main.allId</c>; <c>Id_0</c> is the player's. The colours come from a
/// palette that stays apart for the three kinds of colour blindness (red-, green- and blue-blind sight), helped by
/// lightness that differs too (dark blue, mid vermilion, light yellow, mid purple, mid teal, light pink).
/// </summary>
public static class TeamPalette
{
    public readonly record struct TeamLook(string asset, string name, string levelName, string hex);

    public static readonly TeamLook[] teams =
    [
        new("Id_0", "Blue", "Blue Army", "#005AB5"),
        new("Id_1", "Orange", "Orange Army", "#D55E00"),
        new("Id_2", "Yellow", "Yellow Army", "#F0E442"),
        new("Id_3", "Purple", "Purple Army", "#AA3377"),
        new("Id_4", "Teal", "Teal Army", "#009E73"),
        new("Id_5", "Pink", "Pink Army", "#E79FC4"),
    ];

    public static List<Id> Build()
    {
        var list = new List<Id>(teams.Length);
        foreach (var look in teams)
        {
            var color = Color.FromHex(look.hex);
            list.Add(new Id(look.asset) { idName = look.name, idNameLevel = look.levelName, defaultColor = color, color = color });
        }
        return list;
    }
}
