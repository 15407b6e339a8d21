namespace Brawlfield.Engine;

/// <summary>
/// Lists lent for the length of one call, for engine work that happens all the time in a battle (a unit switched off
/// at its death, routines resumed after every physics step): such calls then make no garbage. Calls may nest, each
/// borrowing its own list; a list comes back empty.
/// </summary>
internal static class ListPool<T>
{
    private static readonly Stack<List<T>> free = new();

    internal static List<T> Rent() => free.Count > 0 ? free.Pop() : new List<T>();

    internal static void Return(List<T> list)
    {
        list.Clear();
        free.Push(list);
    }
}
