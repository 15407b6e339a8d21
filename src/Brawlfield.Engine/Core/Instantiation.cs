/*
 * Builds a copy of an object tree in two passes. The first makes a twin of each live object and
 * component and records it in a map from original to copy; the second fills the components'
 * fields, and CopyContext decides value by value whether to share, remap or duplicate. Field
 * copiers are built from reflection and cached by type, and a data type can take over its own
 * copying through the interface declared here. Once the fields are filled, the new root is posed,
 * linked to its parent or scene, and activated. The map and pair list are reused from call to call
 * on a thread, so they are cleared after each copy.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

// The [NonSerialized] and [Serializable] markers say what an instance copy carries; no formatter is involved.
#pragma warning disable SYSLIB0050

namespace Brawlfield.Engine;

/// <summary>
/// A type that decides itself how it is copied when the object tree holding it is instantiated.
/// </summary>
public interface IInstantiateCopy
{
    /// <param name="copy">Turns any value into its copy (remapping references into the copied tree).</param>
    object CopyForInstance(Func<object?, object?> copy);
}

/// <summary>
/// Deep copies of object trees. Every object and component of the tree is copied; every reference that points inside
/// the tree (fields, arrays, lists, dictionaries, delegates and their closures, [Serializable] data classes) is remapped
/// to the copy; references outside it (assets, other templates, objects of the scene) are shared. Fields marked
/// [NonSerialized] are not copied: they keep the value the component's constructor gives them (run-time state).
/// </summary>
internal static class Instantiation
{
    private static readonly TypeCache<Func<object>> constructors = new();
    private static readonly TypeCache<Action<object, object, CopyContext>> copiers = new();
    private static readonly TypeCache<bool> plainValueTypes = new();

    /// <summary>
    /// Runs the type's parameterless constructor, public or not, through a compiled and cached
    /// delegate. Because the constructor really runs, field initialisers do too: a copied component
    /// gets its own instance number and starts with destroyed false.
    /// </summary>
    internal static Component Construct(Type type) => (Component)constructors.GetOrAdd(type, static t =>
    {
        var ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException("Component \"" + t.Name + "\" needs a constructor without parameters");
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    })();

    /// <summary>
    /// Copies the whole tree below the original's game object, even when a component was passed in;
    /// the result is then the twin of that component. Null, destroyed and non-world originals such
    /// as assets are refused before anything is made.
    /// </summary>
    internal static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.Exists()) throw new ArgumentException("Cannot instantiate \"" + original.name + "\": it has been destroyed");
        GameObject srcRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("Only objects and components can be instantiated, not " + original.GetType().Name),
        };

        // One map and one list serve every copy (a battle makes shots and units all the time); a copy made while
        // another is being made (a custom copy that copies) gets its own.
        var ctx = spareContext ?? new CopyContext();
        // Emptying the slot marks the context as taken, so a nested call on this thread sees null
        // and makes its own.
        spareContext = null;
        try
        {
            return Copy(original, srcRoot, ctx, position, rotation, parent, worldSpace);
        }
        finally
        {
            // Runs after a failure as well, so a half-made copy leaves no entries that the next
            // one would take for its own.
            ctx.Clear();
            spareContext = ctx;
        }
    }

    /// <summary>
    /// One slot per thread, so copies made on two threads do not write into the same map.
    /// </summary>
    [ThreadStatic] private static CopyContext? spareContext;

    private static T Copy<T>(T original, GameObject srcRoot, CopyContext ctx, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace) where T : Object
    {
        var pairs = ctx.pairs;
        // The whole tree must be in the map before any field is copied. Otherwise a field of the
        // first child that points at its later sibling would find no entry and keep pointing at
        // the original.
        var newRoot = CopyTree(srcRoot, ctx, pairs);
        newRoot.name = srcRoot.name + "(Clone)";
        foreach (var (src, dst) in pairs)
        {
            for (int i = 0; i < src.components.Count; i++)
            {
                var s = src.components[i];
                // CopyTree made no twin for a destroyed component, so the lookup in the map would
                // throw.
                if (s.destroyed) continue;
                CopyFields(s, (Component)ctx.map[s], ctx);
            }
        }

        // Pose, then parent, then the scene: the copy wakes only once it is where it belongs.
        var tr = newRoot.transformRef;
        var srcTr = srcRoot.transformRef;
        Vector3 worldPos = position ?? srcTr.position;
        Quaternion worldRot = rotation ?? srcTr.rotation;
        // When this is false, the pose stays as the field copy and OnParentChanged leave it,
        // relative to the new parent. When it is true, the world pose is set explicitly after the
        // parent is linked.
        bool keepWorld = position.HasValue || worldSpace || parent is null;
        if (parent is not null)
        {
            tr.parentRef = parent;
            parent.childList.Add(tr);
            World.SetSceneRecursive(newRoot, parent.gameObjectRef.sceneRef);
            tr.OnParentChanged(worldPositionStays: false);
            if (keepWorld)
            {
                tr.SetPositionAndRotation(worldPos, worldRot);
                if (worldSpace && !position.HasValue)
                {
                    // Local scale is the source's world scale divided by the parent's, axis by
                    // axis: a source at 6 under a parent at 2 gets 3. An axis on which the parent
                    // is 0 gets 0 instead of a division by zero.
                    var ps = parent.lossyScale;
                    var ws = srcTr.lossyScale;
                    tr.localScale = new Vector3(ps.x == 0 ? 0 : ws.x / ps.x, ps.y == 0 ? 0 : ws.y / ps.y, ps.z == 0 ? 0 : ws.z / ps.z);
                }
            }
            parent.OnChildrenChanged();
            World.RefreshActivation(newRoot);
        }
        else
        {
            tr.SetPositionAndRotation(worldPos, worldRot);
            // The source may sit under scaled parents that the copy does not have, so its world
            // scale becomes the local scale of the new root. With an explicit position the scale
            // from the field copy stands.
            if (!position.HasValue) tr.localScale = srcTr.lossyScale;
            World.AttachRootToScene(newRoot, SceneManager.SceneForNewObjects());
        }

        // A component original was entered in the map by CopyTree, so its twin is found there.
        return original is GameObject ? (T)(Object)newRoot : (T)ctx.map[original];
    }

    /// <summary>
    /// Makes the twins depth first: the object, its components in order, then each child's tree.
    /// ReservedCopy.Renumber walks in the same order to hand out instance numbers, so the two must
    /// change together. Parents also come before their children in the pair list.
    /// </summary>
    private static GameObject CopyTree(GameObject src, CopyContext ctx, List<(GameObject, GameObject)> pairs)
    {
        var dst = new GameObject(forCopy: true) { name = src.name, tag = src.tag, layer = src.layer };
        dst.SetActiveSelfSilently(src.activeSelf);
        ctx.map[src] = dst;
        pairs.Add((src, dst));
        foreach (var c in src.components)
        {
            // A skipped component gets no map entry, so a reference to it from inside the tree
            // goes on pointing at the destroyed original.
            if (c.destroyed) continue;
            var copy = Construct(c.GetType());
            copy.Attach(dst);
            dst.components.Add(copy);
            ctx.map[c] = copy;
            if (c is Transform) dst.transformRef = (Transform)copy;
        }
        foreach (var child in src.transformRef.childList)
        {
            if (child.gameObjectRef.destroyed) continue;
            var childCopy = CopyTree(child.gameObjectRef, ctx, pairs);
            // Links inside the tree are written straight into the fields; the new root's own
            // parent is set later, in Copy.
            childCopy.transformRef.parentRef = dst.transformRef;
            dst.transformRef.childList.Add(childCopy.transformRef);
        }
        return dst;
    }

    /// <summary>
    /// Chosen by run-time type, so fields of derived classes are included whatever the declared
    /// type is.
    /// </summary>
    private static void CopyFields(object src, object dst, CopyContext ctx) =>
        copiers.GetOrAdd(src.GetType(), BuildCopier)(src, dst, ctx);

    /// <summary>Compiles, once per type, a method that copies every copyable field of one instance into another.</summary>
    private static Action<object, object, CopyContext> BuildCopier(Type type)
    {
        var srcObj = Expression.Parameter(typeof(object), "src");
        var dstObj = Expression.Parameter(typeof(object), "dst");
        var ctxParam = Expression.Parameter(typeof(CopyContext), "ctx");
        var src = Expression.Variable(type, "s");
        var dst = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(src, Expression.Convert(srcObj, type)),
            Expression.Assign(dst, Expression.Convert(dstObj, type)),
        };
        var slowFields = new List<FieldInfo>();
        // Found by name, so Copy has to stay public and without a public overload, or this lookup
        // returns null or throws.
        var copyMethod = typeof(CopyContext).GetMethod(nameof(CopyContext.Copy))!;
        foreach (var f in AllFields(type))
        {
            if ((f.Attributes & FieldAttributes.NotSerialized) != 0 || f.IsLiteral) continue;
            // A compiled assignment cannot write a readonly field. For a struct, the variable d
            // holds an unboxed copy, so assignments to it would be lost. Both kinds go through
            // FieldInfo.SetValue, which writes into the object or box itself.
            if (f.IsInitOnly || type.IsValueType) { slowFields.Add(f); continue; }
            Expression value = Expression.Field(src, f);
            // Plain fields are assigned directly without boxing; the others pass through
            // CopyContext.Copy as objects and are cast back.
            if (!IsPlainValue(f.FieldType))
                value = Expression.Convert(Expression.Call(ctxParam, copyMethod, Expression.Convert(value, typeof(object))), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(dst, f), value));
        }
        var fast = Expression.Lambda<Action<object, object, CopyContext>>(Expression.Block(new[] { src, dst }, body), srcObj, dstObj, ctxParam).Compile();
        if (slowFields.Count == 0) return fast;
        var slow = slowFields.ToArray();
        return (s, d, c) =>
        {
            fast(s, d, c);
            foreach (var f in slow)
            {
                var v = f.GetValue(s);
                f.SetValue(d, IsPlainValue(f.FieldType) ? v : c.Copy(v));
            }
        };
    }

    /// <summary>
    /// Walks up the base types one at a time, because reflection on a derived type does not return
    /// the private fields of its bases. DeclaredOnly keeps an inherited field from appearing twice.
    /// </summary>
    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    /// <summary>Primitives, enums, strings and structs made only of those: copied as they are.</summary>
    internal static bool IsPlainValue(Type t) => plainValueTypes.GetOrAdd(t, static x =>
    {
        // Primitives must be settled before the field walk, since a type such as int holds a field
        // of its own type and the recursion would not end.
        if (x == typeof(string) || x.IsPrimitive || x.IsEnum || x == typeof(decimal)) return true;
        if (!x.IsValueType) return false;
        // A struct of two floats is plain, as is one without fields; a struct holding a list is
        // not. Fields marked [NonSerialized] count here too, so a plain struct is copied whole,
        // with those fields included.
        return AllFields(x).All(f => IsPlainValue(f.FieldType));
    });

    /// <summary>One copy operation: the map from originals to their copies and the rules for every kind of value.</summary>
    internal sealed class CopyContext
    {
        public readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
        /// <summary>Each object of the tree with its copy, in the order they were made.</summary>
        public readonly List<(GameObject src, GameObject dst)> pairs = new();

        /// <summary>Forgets the copy made, keeping the room, for the next one.</summary>
        public void Clear()
        {
            map.Clear();
            pairs.Clear();
        }

        /// <summary>
        /// Returns the copy to store in place of a value. The map is asked first, so two fields
        /// that share one object share one copy afterwards, and references into the tree lead to
        /// the twins. The order of the cases matters: an engine object outside the tree is shared
        /// even if it implements IInstantiateCopy.
        /// </summary>
        public object? Copy(object? value)
        {
            if (value is null) return null;
            if (map.TryGetValue(value, out var mapped)) return mapped;
            var type = value.GetType();
            switch (value)
            {
                case Object:
                case string:
                case Type:
                    return value; // objects outside the tree and immutable values are shared
                case Delegate d:
                    return CopyDelegate(d);
                case IInstantiateCopy custom:
                {
                    var c = custom.CopyForInstance(Copy);
                    // Entered only once the custom copy is finished, so an implementation must not
                    // pass on a value that leads back to itself before it returns.
                    map[value] = c;
                    return c;
                }
                case Array array:
                    return CopyArray(array);
            }
            if (type.IsValueType)
            {
                if (IsPlainValue(type)) return value;
                // The copiers fill this box in place. It is not put in the map, as a boxed struct
                // has no identity that others could refer to.
                var boxed = RuntimeHelpers.GetUninitializedObject(type);
                CopyFields(value, boxed, this);
                return boxed;
            }
            if (type.IsGenericType)
            {
                var def = type.GetGenericTypeDefinition();
                // Compares the exact generic definition, so a class derived from List is not
                // handled here and goes on to the rule for data classes below.
                if (def == typeof(List<>) || def == typeof(HashSet<>) || def == typeof(Queue<>) || def == typeof(Stack<>) || def == typeof(LinkedList<>))
                    return CopyCollection(value, type, def);
                if (def == typeof(Dictionary<,>) || def == typeof(SortedDictionary<,>))
                    return CopyDictionary((IDictionary)value, type);
            }
            // Closures of lambdas are compiler-generated classes, so captured variables are copied
            // along with the delegate that uses them.
            if ((type.Attributes & TypeAttributes.Serializable) != 0 || type.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                // No constructor runs here, so [NonSerialized] fields start as zero or null rather
                // than at their initial values. A GameEvent copied in the middle of an invoke
                // therefore starts with walking at 0.
                var copy = RuntimeHelpers.GetUninitializedObject(type);
                // Entered before the fields are copied, so a cycle back to this object finds the
                // copy and ends.
                map[value] = copy;
                CopyFields(value, copy, this);
                return copy;
            }
            // Any other reference type is shared between original and copy.
            return value;
        }

        private Array CopyArray(Array array)
        {
            var elementType = array.GetType().GetElementType()!;
            var copy = (Array)array.Clone();
            // Entered before the elements are copied, so an element that refers back to the array
            // gets the new one. The clone already holds the final elements if they are plain;
            // arrays of more than one dimension stay shallow clones.
            map[array] = copy;
            if (array.Rank == 1 && !IsPlainValue(elementType))
                for (int i = 0; i < copy.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
            return copy;
        }

        private object CopyCollection(object value, Type type, Type def)
        {
            // Lists and sets, the common ones, through a method made once for their type: no reflection per copy.
            if (def == typeof(List<>) || def == typeof(HashSet<>))
                return collectionCopiers.GetOrAdd(type, static t =>
                    typeof(CopyContext).GetMethod(t.GetGenericTypeDefinition() == typeof(List<>) ? nameof(CopyList) : nameof(CopySet), BindingFlags.NonPublic | BindingFlags.Static)!
                        .MakeGenericMethod(t.GetGenericArguments()[0]).CreateDelegate<Func<object, CopyContext, object>>())(value, this);
            return CopyOtherCollection(value, type, def);
        }

        private static readonly TypeCache<Func<object, CopyContext, object>> collectionCopiers = new();

        // Items are copied before the copy is in the map, as for the other collections.
        private static object CopyList<TItem>(object value, CopyContext ctx)
        {
            var source = (List<TItem>)value;
            var list = new List<TItem>(source.Count);
            if (IsPlainValue(typeof(TItem))) list.AddRange(source);
            else foreach (var item in source) list.Add((TItem)ctx.Copy(item)!);
            ctx.map[value] = list;
            return list;
        }

        private static object CopySet<TItem>(object value, CopyContext ctx)
        {
            var source = (HashSet<TItem>)value;
            bool plain = IsPlainValue(typeof(TItem));
            // Items are fully copied before they go into the set, because adding one computes its
            // hash from the fields it has at that moment. The comparer is shared with the source.
            var items = new TItem[source.Count];
            int n = 0;
            foreach (var item in source) items[n++] = plain ? item : (TItem)ctx.Copy(item)!;
            var set = new HashSet<TItem>(source.Comparer);
            ctx.map[value] = set;
            foreach (var item in items) set.Add(item);
            return set;
        }

        private object CopyOtherCollection(object value, Type type, Type def)
        {
            var elementType = type.GetGenericArguments()[0];
            bool plain = IsPlainValue(elementType);
            var items = new List<object?>();
            foreach (var item in (IEnumerable)value) items.Add(plain ? item : Copy(item));
            // A stack is enumerated from the top down. Pushing 1, 2, 3 enumerates as 3, 2, 1;
            // reversed and pushed again, 3 is back on top.
            if (def == typeof(Stack<>)) items.Reverse();
            object copy;
            if (def == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(type, items.Count)!;
                map[value] = list;
                foreach (var i in items) list.Add(i);
                return list;
            }
            if (def == typeof(HashSet<>))
            {
                var comparer = type.GetProperty("Comparer")!.GetValue(value);
                copy = Activator.CreateInstance(type, comparer)!;
            }
            else copy = Activator.CreateInstance(type)!;
            map[value] = copy;
            string add = def == typeof(Queue<>) ? "Enqueue" : def == typeof(Stack<>) ? "Push" : def == typeof(LinkedList<>) ? "AddLast" : "Add";
            // Naming the element type picks the AddLast overload that takes a value over the one
            // that takes a node.
            var method = type.GetMethod(add, new[] { elementType })!;
            foreach (var i in items) method.Invoke(copy, new[] { i });
            return copy;
        }

        private object CopyDictionary(IDictionary source, Type type)
        {
            IDictionary copy;
            // The comparer is read by reflection because IDictionary does not expose it. Without
            // it, a dictionary that ignores case, for example, would turn into one that does not.
            var comparerProp = type.GetProperty("Comparer");
            var comparer = comparerProp?.GetValue(source);
            copy = comparer is not null
                ? (IDictionary)Activator.CreateInstance(type, comparer)!
                : (IDictionary)Activator.CreateInstance(type)!;
            map[source] = copy;
            // Keys are copied as well, so a dictionary keyed by components of the tree is keyed by
            // their twins.
            foreach (DictionaryEntry e in source) copy[Copy(e.Key)!] = Copy(e.Value);
            return copy;
        }

        /// <summary>
        /// Splits a combined delegate into its single calls, rebinds each whose target was copied,
        /// and joins them again in the same order. Calls to static methods and to targets that stay
        /// shared keep their original delegate.
        /// </summary>
        private Delegate? CopyDelegate(Delegate d)
        {
            var list = d.GetInvocationList();
            Delegate? result = null;
            foreach (var single in list)
            {
                var target = single.Target;
                Delegate part = single;
                if (target is not null)
                {
                    var newTarget = Copy(target);
                    if (!ReferenceEquals(newTarget, target))
                        part = Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
                }
                result = Delegate.Combine(result, part);
            }
            map[d] = result!;
            return result;
        }
    }
}
