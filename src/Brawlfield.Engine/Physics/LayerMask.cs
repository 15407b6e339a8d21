namespace Brawlfield.Engine;

/// <summary>
/// A set of the 32 physics layers as bits, and the table of layer names. Layers 0, 1, 2, 4 and 5 carry the built-in
/// names "Default", "TransparentFX", "Ignore Raycast", "Water" and "UI"; the game names the free slots it uses with
/// <see cref="SetLayerName"/>.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public const int LayerCount = 32;
    public const int DefaultLayer = 0;
    public const int TransparentFXLayer = 1;
    public const int IgnoreRaycastLayer = 2;
    public const int WaterLayer = 4;
    public const int UILayer = 5;

    private static readonly string[] names = CreateDefaultNames();

    private int mask;

    public LayerMask(int value) { mask = value; }

    public int value
    {
        readonly get => mask;
        set => mask = value;
    }

    public readonly bool Contains(int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;

    public static implicit operator int(LayerMask m) => m.mask;
    public static implicit operator LayerMask(int v) => new(v);

    private static string[] CreateDefaultNames()
    {
        var n = new string[LayerCount];
        for (int i = 0; i < LayerCount; i++) n[i] = "";
        n[DefaultLayer] = "Default";
        n[TransparentFXLayer] = "TransparentFX";
        n[IgnoreRaycastLayer] = "Ignore Raycast";
        n[WaterLayer] = "Water";
        n[UILayer] = "UI";
        return n;
    }

    /// <summary>Only the built-in names again: the free slots a run named are free. A world reset calls it.</summary>
    internal static void ResetNames() => CreateDefaultNames().CopyTo(names, 0);

    private static bool IsBuiltIn(int layer) =>
        layer is DefaultLayer or TransparentFXLayer or IgnoreRaycastLayer or WaterLayer or UILayer;

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range one.</summary>
    public static string LayerToName(int layer) => (uint)layer < LayerCount ? names[layer] : "";

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < LayerCount; i++)
            if (names[i] == layerName) return i;
        return -1;
    }

    /// <summary>
    /// The mask of the named layers. A name no layer carries adds nothing and is logged, because a misspelt layer in
    /// a template would otherwise silently make its queries find nothing.
    /// </summary>
    public static int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int result = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0) Debug.LogWarning("LayerMask.GetMask: no layer is named \"" + n + "\"");
            else result |= 1 << layer;
        }
        return result;
    }

    /// <summary>Names a free layer slot (or clears it with ""). The built-in layers keep their names.</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), "Layer must be 0..31, not " + layer);
        layerName ??= "";
        if (IsBuiltIn(layer))
        {
            if (layerName == names[layer]) return;
            throw new ArgumentException("Layer " + layer + " is the built-in layer \"" + names[layer] + "\" and cannot be renamed to \"" + layerName + "\"");
        }
        if (layerName.Length > 0)
        {
            int other = NameToLayer(layerName);
            if (other >= 0 && other != layer)
                throw new ArgumentException("Layer name \"" + layerName + "\" is already used by layer " + other);
        }
        names[layer] = layerName;
    }

    public readonly bool Equals(LayerMask other) => mask == other.mask;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.mask == mask;
    public override readonly int GetHashCode() => mask;
    public override readonly string ToString() => "LayerMask(0x" + mask.ToString("X8", System.Globalization.CultureInfo.InvariantCulture) + ")";
}
