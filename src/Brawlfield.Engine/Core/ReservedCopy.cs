namespace Brawlfield.Engine;

/// <summary>
/// Copies made ahead of need: a pool that would otherwise grow in the middle of a battle (the first time more of its
/// objects are out at once than ever before) makes its copies while the armies are placed instead. A reserved copy is
/// an ordinary inactive copy that does not count as made yet: its instance numbers are set aside, so the objects made
/// meanwhile are numbered as if it did not exist, and <see cref="Bring"/> numbers it when it is taken, in the order a
/// copy made at that moment would be numbered, and puts it last among its scene's roots, where such a copy would be.
/// Whatever sorts by creation (the order of contact callbacks, of wake-ups) sees no difference.
/// </summary>
public static class ReservedCopy
{
    /// <summary>
    /// A copy of <paramref name="original"/> (an inactive object, so the copy stays asleep), finished by
    /// <paramref name="complete"/> (components added to it, fields set) as a copy taken later would be right after it
    /// is made.
    /// </summary>
    public static GameObject Make(GameObject original, Action<GameObject>? complete = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.activeSelf) throw new ArgumentException("Only an inactive object can be copied ahead of need, not \"" + original.name + "\"");
        int before = Object.lastInstanceId;
        var copy = Object.Instantiate(original);
        complete?.Invoke(copy);
        int taken = Object.lastInstanceId - before;
        int count = CountObjects(copy);
        if (taken != count)
            throw new InvalidOperationException("Reserving a copy of \"" + original.name + "\" made " + taken + " objects, not the " + count + " of its tree");
        Renumber(copy, reserved: true);
        Object.lastInstanceId = before;
        // Its body and shapes too, and the room its trails take when they first run: its first flight makes none.
        PhysicsWorld.Prepare(copy);
        PrepareRenderers(copy);
        return copy;
    }

    /// <summary>The reserved copy counts as made now: numbered as a copy made now would be, and last among its scene's roots.</summary>
    public static void Bring(GameObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        if (copy.GetInstanceID() > 0) throw new InvalidOperationException("\"" + copy.name + "\" is no reserved copy, or was brought already");
        Renumber(copy, reserved: false);
        var scene = copy.sceneRef;
        if (copy.transformRef.parentRef is null && scene is not null && scene.roots.Remove(copy)) scene.roots.Add(copy);
    }

    /// <summary>Whether the object is a reserved copy that has not been brought.</summary>
    public static bool IsReserved(GameObject copy) => copy.GetInstanceID() < 0;

    // The order in which a copy's objects are made: the object, its components, then each child's tree.
    private static void Renumber(GameObject go, bool reserved)
    {
        if (reserved) go.AssignReservedInstanceId(); else go.AssignFreshInstanceId();
        foreach (var c in go.components)
            if (reserved) c.AssignReservedInstanceId(); else c.AssignFreshInstanceId();
        foreach (var child in go.transformRef.childList) Renumber(child.gameObjectRef, reserved);
    }

    private static void PrepareRenderers(GameObject go)
    {
        foreach (var c in go.components)
        {
            if (c is TrailRenderer trail) trail.PrepareAhead();
        }
        foreach (var child in go.transformRef.childList) PrepareRenderers(child.gameObjectRef);
    }

    private static int CountObjects(GameObject go)
    {
        int n = 1 + go.components.Count;
        foreach (var child in go.transformRef.childList) n += CountObjects(child.gameObjectRef);
        return n;
    }
}
