namespace Brawlfield.Engine;

/// <summary>Position, rotation and scale of an object, and its place in the object hierarchy.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.identity;
    private Vector3 localScaleValue = Vector3.one;
    [NonSerialized] internal Transform? parentRef;
    [NonSerialized] internal readonly List<Transform> childList = new();
    [NonSerialized] private bool changedFlag = true;
    /// <summary>Set on every pose change of this transform or an ancestor; cleared by the physics sync.</summary>
    [NonSerialized] internal bool physicsDirty = true;
    /// <summary>
    /// Set when a transform below this one changed its own pose, scale or parent (not merely followed this one). A
    /// body's shapes on its children keep their place in the body unless this is set, so the physics, which clears
    /// it, need not look at those children in every step the body moves.
    /// </summary>
    [NonSerialized] internal bool poseChangedBelow = true;

    [NonSerialized] private bool countsMovesFlag;

    /// <summary>
    /// How many times a transform that counts its moves (<see cref="countsMoves"/>) has moved, turned or scaled (by
    /// itself or with an ancestor) in this run. Whatever was worked out from such transforms' places still holds as
    /// long as the count has not changed: an index of where units stand needs no check of every unit.
    /// </summary>
    public static int countedMoves { get; private set; }

    /// <summary>Whether this transform's pose changes add to <see cref="countedMoves"/>.</summary>
    public bool countsMoves
    {
        get => countsMovesFlag;
        set => countsMovesFlag = value;
    }

    /// <summary>Set whenever this transform or an ancestor moves, turns or scales; clear it yourself.</summary>
    public bool hasChanged
    {
        get => changedFlag;
        set => changedFlag = value;
    }

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; PoseChanged(); OnLocalPositionWritten(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set { localRotationValue = value.normalized; PoseChanged(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; PoseChanged(); }
    }

    public Vector3 localEulerAngles
    {
        get => localRotationValue.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get => parentRef is null ? localPositionValue : parentRef.TransformPoint(localPositionValue);
        set => localPosition = parentRef is null ? value : parentRef.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentRef is null ? localRotationValue : parentRef.rotation * localRotationValue;
        set => localRotation = parentRef is null ? value : Quaternion.Inverse(parentRef.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, exact when no ancestor combines rotation with non-uniform scale.</summary>
    public Vector3 lossyScale => parentRef is null ? localScaleValue : Vector3.Scale(parentRef.lossyScale, localScaleValue);

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 forward => rotation * Vector3.forward;

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        if (parentRef is null)
        {
            localPositionValue = worldPosition;
            localRotationValue = worldRotation.normalized;
        }
        else
        {
            localPositionValue = parentRef.InverseTransformPoint(worldPosition);
            localRotationValue = (Quaternion.Inverse(parentRef.rotation) * worldRotation).normalized;
        }
        PoseChanged();
        OnLocalPositionWritten();
    }

    /// <summary>Writes a position without raising the physics flag: a body that moved without turning (a unit).</summary>
    internal void SetPositionFromPhysics(Vector3 worldPosition)
    {
        localPositionValue = parentRef is null ? worldPosition : parentRef.InverseTransformPoint(worldPosition);
        PoseChanged();
        OnLocalPositionWritten();
        physicsDirty = false;
    }

    /// <summary>Writes a pose without raising the physics flag: used by the physics sync itself.</summary>
    internal void SetPoseFromPhysics(Vector3 worldPosition, Quaternion worldRotation)
    {
        SetPositionAndRotation(worldPosition, worldRotation);
        physicsDirty = false;
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        var local = localRotationValue * Vector3.Scale(localScaleValue, p) + localPositionValue;
        return parentRef is null ? local : parentRef.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        var inParent = parentRef is null ? p : parentRef.InverseTransformPoint(p);
        var unrotated = Quaternion.Inverse(localRotationValue) * (inParent - localPositionValue);
        return new Vector3(SafeDiv(unrotated.x, localScaleValue.x), SafeDiv(unrotated.y, localScaleValue.y), SafeDiv(unrotated.z, localScaleValue.z));
    }

    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.zero);

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;

    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    public void Translate(float x, float y, float z = 0f) => Translate(new Vector3(x, y, z));

    /// <summary>Rotates by Euler angles in degrees about the local axes (or world axes when <paramref name="relativeToSelf"/> is false).</summary>
    public void Rotate(Vector3 eulers, bool relativeToSelf = true)
    {
        var q = Quaternion.Euler(eulers);
        if (relativeToSelf) localRotation = localRotationValue * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public Transform? parent
    {
        get => parentRef;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentRef is not null) t = t.parentRef;
            return t;
        }
    }

    public int childCount => childList.Count;
    internal List<Transform> children => childList;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)childList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), "\"" + name + "\" has " + childList.Count + " children, no child " + index);
        return childList[index];
    }

    /// <summary>A descendant by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current is null) return null;
            Transform? next = null;
            foreach (var c in current.childList)
                if (c.name == part && !c.destroyed) { next = c; break; }
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with the given name, searched depth first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in childList)
        {
            if (c.name == childName && !c.destroyed) return c;
            var d = c.FindDeep(childName);
            if (d is not null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentRef)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parentRef?.childList.IndexOf(this) ?? (gameObjectRef.sceneRef?.IndexOfRoot(gameObjectRef) ?? 0);

    public void SetSiblingIndex(int index)
    {
        if (parentRef is null) { gameObjectRef.sceneRef?.SetRootIndex(gameObjectRef, index); return; }
        var list = parentRef.childList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parentRef.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentRef) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException("Cannot make \"" + newParent.name + "\" the parent of its own ancestor \"" + name + "\"");
        SetParentInternal(newParent, worldPositionStays);
        World.RefreshActivation(gameObjectRef);
        parentChanged?.Invoke(this);
    }

    /// <summary>Raised after an object in the world changes parent, so physics can re-attach its colliders to the right body.</summary>
    internal static event Action<Transform>? parentChanged;

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        var oldParent = parentRef;
        if (parentRef is not null) parentRef.childList.Remove(this);
        else World.DetachRootFromScene(gameObjectRef);

        parentRef = newParent;
        if (newParent is not null)
        {
            newParent.childList.Add(this);
            World.SetSceneRecursive(gameObjectRef, newParent.gameObjectRef.sceneRef);
        }
        else
        {
            // An object leaving its parent stays in the scene it was in (a template child stays a template).
            var scene = gameObjectRef.sceneRef;
            if (scene is not null) World.AttachRootToScene(gameObjectRef, scene);
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPositionValue = worldPos;
                localRotationValue = worldRot;
                localScaleValue = worldScale;
            }
            else
            {
                localPositionValue = newParent.InverseTransformPoint(worldPos);
                localRotationValue = (Quaternion.Inverse(newParent.rotation) * worldRot).normalized;
                var ps = newParent.lossyScale;
                localScaleValue = new Vector3(SafeDiv(worldScale.x, ps.x), SafeDiv(worldScale.y, ps.y), SafeDiv(worldScale.z, ps.z));
            }
        }
        PoseChanged();
        OnParentChanged(worldPositionStays);
        oldParent?.OnChildrenChanged();
        newParent?.OnChildrenChanged();
    }

    // Hooks for transforms that derive their pose from their parent (a RectTransform keeps its anchored position).

    /// <summary>The local position was written from outside (a move, a new world position, a re-parent that kept the world pose).</summary>
    internal virtual void OnLocalPositionWritten() { }

    /// <summary>The parent changed; with <paramref name="worldPositionStays"/> false the local pose was kept as it was.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>A child was added, removed or moved to another sibling index.</summary>
    internal virtual void OnChildrenChanged() { }

    public void DetachChildren()
    {
        for (int i = childList.Count - 1; i >= 0; i--) childList[i].SetParent(null, true);
    }

    /// <summary>This transform's own pose changed: it and everything below it moved, and its ancestors hear of it.</summary>
    private void PoseChanged()
    {
        MarkChanged();
        for (var p = parentRef; p is not null; p = p.parentRef) p.poseChangedBelow = true;
    }

    private void MarkChanged()
    {
        changedFlag = true;
        physicsDirty = true;
        if (countsMovesFlag) countedMoves++;
        for (int i = 0; i < childList.Count; i++) childList[i].MarkChanged();
    }

    /// <summary>Swaps an object's transform for another transform type (a RectTransform), keeping pose and hierarchy.</summary>
    internal static Transform Replace(GameObject go, Type type)
    {
        var old = go.transformRef;
        var fresh = (Transform)Instantiation.Construct(type);
        fresh.Attach(go);
        fresh.localPositionValue = old.localPositionValue;
        fresh.localRotationValue = old.localRotationValue;
        fresh.localScaleValue = old.localScaleValue;
        fresh.parentRef = old.parentRef;
        if (old.parentRef is not null)
        {
            int i = old.parentRef.childList.IndexOf(old);
            old.parentRef.childList[i] = fresh;
        }
        fresh.childList.AddRange(old.childList);
        foreach (var c in fresh.childList) c.parentRef = fresh;
        old.childList.Clear();
        go.components[go.components.IndexOf(old)] = fresh;
        go.transformRef = fresh;
        old.destroyed = true;
        fresh.OnLocalPositionWritten();
        World.OnComponentAdded(fresh);
        return fresh;
    }

    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)childList.ToArray()).GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Copies the pose fields from a copied transform (the hierarchy is rebuilt by the copier).</summary>
    internal void CopyPoseFrom(Transform src)
    {
        localPositionValue = src.localPositionValue;
        localRotationValue = src.localRotationValue;
        localScaleValue = src.localScaleValue;
        OnLocalPositionWritten();
    }
}
