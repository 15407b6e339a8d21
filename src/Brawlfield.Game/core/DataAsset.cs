namespace Brawlfield.Game;

/// <summary>
/// A shared asset of the game (a team, a faction, a level set, the settings). Instance copies of templates point at
/// the same asset instead of copying it, and its values stay in memory for the whole run.
/// </summary>
public abstract class DataAsset : Object
{
    protected DataAsset(string assetName) => name = assetName;
}
