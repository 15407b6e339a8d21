namespace Brawlfield.Content.Art;

/// <summary>
/// The fixed colours of the game's art. Team colour never appears here: the parts that carry it are drawn white (or a
/// grey, for a darker shade of it) and tinted by the renderer. Everything else is picked from these few families so that
/// all factions look like one game: warm skins, cool metals, honey woods, and one soft ink for every outline.
/// </summary>
public static class ArtPalette
{
    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>The outline of every figure: a dark plum rather than black, slightly see-through, so it reads on grass,
    /// sand and snow alike without looking harsh.</summary>
    public static readonly Color Outline = Hex("#2A2233E6");
    /// <summary>Inner lines and creases, lighter than the outline.</summary>
    public static readonly Color Crease = Hex("#2A223380");
    /// <summary>A white overlay that lifts a tinted part to a lighter shade of the team colour.</summary>
    public static readonly Color Highlight = Hex("#FFFFFF4D");
    /// <summary>A dark overlay that deepens whatever lies below it.</summary>
    public static readonly Color Shade = Hex("#1A142633");

    public static readonly Color SkinLight = Hex("#F3CDA5");
    public static readonly Color SkinTan = Hex("#DCA471");
    public static readonly Color SkinBrown = Hex("#A86F44");
    public static readonly Color SkinDark = Hex("#7C4F31");
    public static readonly Color SkinPale = Hex("#E4DEEA");
    public static readonly Color SkinUndead = Hex("#9FB486");
    public static readonly Color SkinUndeadDark = Hex("#748A62");
    public static readonly Color SkinSerpent = Hex("#8DBF7A");

    public static readonly Color HairBlack = Hex("#2F2A2E");
    public static readonly Color HairBrown = Hex("#6B4428");
    public static readonly Color HairBlond = Hex("#E6C25C");
    public static readonly Color HairRed = Hex("#B9532F");
    public static readonly Color HairGrey = Hex("#B8B6BE");
    public static readonly Color HairWhite = Hex("#F1EFF3");

    public static readonly Color Steel = Hex("#CBD3DC");
    public static readonly Color SteelDark = Hex("#8C97A5");
    public static readonly Color Iron = Hex("#5F6773");
    public static readonly Color Gold = Hex("#F4C24F");
    public static readonly Color GoldDark = Hex("#C8932D");
    public static readonly Color Bronze = Hex("#C98A42");

    public static readonly Color Wood = Hex("#A9733F");
    public static readonly Color WoodDark = Hex("#7A4E2B");
    public static readonly Color WoodLight = Hex("#CFA06A");
    public static readonly Color Leather = Hex("#8B5A36");
    public static readonly Color LeatherDark = Hex("#5E3B24");
    public static readonly Color Linen = Hex("#EFE5CE");
    public static readonly Color Rope = Hex("#D6BE86");
    public static readonly Color Paper = Hex("#F6F1E4");

    public static readonly Color FurGrey = Hex("#8F8A87");
    public static readonly Color FurGreyDark = Hex("#625E5C");
    public static readonly Color FurBrown = Hex("#7D5A3A");
    public static readonly Color FurBrownDark = Hex("#573C25");
    public static readonly Color Feather = Hex("#F7F4EC");
    public static readonly Color Beak = Hex("#F2A93B");
    public static readonly Color Comb = Hex("#E0483E");
    public static readonly Color Ivory = Hex("#F3EBD6");
    public static readonly Color Bone = Hex("#EDE4CC");
    public static readonly Color Horn = Hex("#D9CBA6");

    public static readonly Color Stone = Hex("#A3A29C");
    public static readonly Color StoneDark = Hex("#737570");
    public static readonly Color StoneLight = Hex("#C4C3BC");
    public static readonly Color Leaf = Hex("#62A84A");
    public static readonly Color LeafDark = Hex("#3F7C35");
    public static readonly Color LeafLight = Hex("#8CC96A");
    public static readonly Color Bark = Hex("#7B5234");
    public static readonly Color Moss = Hex("#6F8F3E");

    public static readonly Color Fire = Hex("#FF8F2E");
    public static readonly Color FireCore = Hex("#FFE16B");
    public static readonly Color FireDeep = Hex("#E2492F");
    public static readonly Color Ice = Hex("#A6E6FF");
    public static readonly Color IceDeep = Hex("#58B5E8");
    public static readonly Color Water = Hex("#4FA3D9");
    public static readonly Color WaterDeep = Hex("#2F78B5");
    public static readonly Color Foam = Hex("#D9F1FB");
    public static readonly Color Lava = Hex("#F2612E");
    public static readonly Color LavaCrust = Hex("#5A2E2A");
    public static readonly Color Poison = Hex("#9BD44A");
    public static readonly Color PoisonDeep = Hex("#5E9A2C");
    public static readonly Color Magic = Hex("#B98CFF");
    public static readonly Color MagicDeep = Hex("#7A4FD6");
    public static readonly Color Laser = Hex("#FF4D6D");
    public static readonly Color Heal = Hex("#5FE08A");
    public static readonly Color Spark = Hex("#FFF3B0");
    public static readonly Color Smoke = Hex("#E8E4DF");
    public static readonly Color SmokeDark = Hex("#9C9690");
    public static readonly Color Rubber = Hex("#3B3740");
    public static readonly Color Olive = Hex("#737E4C");
    public static readonly Color OliveDark = Hex("#525B37");
    public static readonly Color PanelBlue = Hex("#2F5FA8");
    public static readonly Color Glass = Hex("#BFE3F2");
    public static readonly Color Pink = Hex("#F28DB3");
    public static readonly Color Red = Hex("#D9453C");
    public static readonly Color Honey = Hex("#F5B83D");
    public static readonly Color Dark = Hex("#3A3442");

    /// <summary>Team colours to preview the art in; the game's own teams pick theirs elsewhere.</summary>
    public static readonly Color PreviewBlue = Hex("#3B7DD8");
    public static readonly Color PreviewRed = Hex("#D8433B");
    public static readonly Color PreviewYellow = Hex("#E5B82A");
    public static readonly Color PreviewPurple = Hex("#8E4FD1");

    /// <summary>A neutral grey level as a colour, for tinted parts that should come out a darker shade of the team colour.</summary>
    public static Color Grey(float level) => new(level, level, level, 1f);
}
