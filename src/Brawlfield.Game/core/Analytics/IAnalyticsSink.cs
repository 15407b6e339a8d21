namespace Brawlfield.Game;

/// <summary>
/// Receives the game's analytics events: a name and up to two named parameters, in the order the call site
/// gave them. Parameter values are strings or 32-bit integers.
/// </summary>
public interface IAnalyticsSink
{
    void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
