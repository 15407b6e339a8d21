using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Brawlfield.Engine;

/// <summary>
/// What the engine works out once per type (a component type's callbacks and order, how to build and copy it), safe to
/// read from any thread. It only looks up: nothing can walk it, so the order of its hash buckets never reaches a battle.
/// </summary>
internal sealed class TypeCache<T>
{
    #pragma warning disable RS0030 // the engine's one hash-ordered map, behind lookups only: no walk over it exists
    private readonly ConcurrentDictionary<Type, T> map = new();

    public T GetOrAdd(Type type, Func<Type, T> make) => map.GetOrAdd(type, make);

    public bool TryGetValue(Type type, [MaybeNullWhen(false)] out T value) => map.TryGetValue(type, out value);

    public void Set(Type type, T value) => map[type] = value;
    #pragma warning restore RS0030
}
