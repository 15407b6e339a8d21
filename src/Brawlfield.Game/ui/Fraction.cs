namespace Brawlfield.Game;

/// <summary>A faction of the shop: its icon and its unit templates in shop order. The asset's name is its display name.</summary>
public sealed class Fraction : DataAsset
{
    public FractionUi? fractionUi;
    public Sprite? sprite;
    public List<GameObject> units = new();

    public Fraction(string assetName) : base(assetName) { }
}
