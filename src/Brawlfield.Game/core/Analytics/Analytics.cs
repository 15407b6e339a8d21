namespace Brawlfield.Game;

/// <summary>
/// Where the game sends its analytics events ("scene", "restart", "level", "tutorial"). Events go to
/// <see cref="sink"/>, by default a <see cref="JsonLinesAnalytics"/> file in the data folder; tests put
/// their own sink here to see what was sent.
/// </summary>
public static class Analytics
{
    private static IAnalyticsSink? current;

    public static IAnalyticsSink sink
    {
        get => current ??= new JsonLinesAnalytics();
        set => current = value;
    }

    public static void Send(string eventName) => sink.Send(eventName, []);

    public static void Send(string eventName, string paramName, object value)
        => sink.Send(eventName, [Pair(paramName, value)]);

    public static void Send(string eventName, string paramName1, object value1, string paramName2, object value2)
    {
        if (paramName1 == paramName2)
            throw new ArgumentException($"Analytics event \"{eventName}\" names its parameter \"{paramName1}\" twice.", nameof(paramName2));
        sink.Send(eventName, [Pair(paramName1, value1), Pair(paramName2, value2)]);
    }

    private static KeyValuePair<string, object> Pair(string name, object value) => new(name, value);
}
