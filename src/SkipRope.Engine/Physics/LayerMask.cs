namespace SkipRope.Engine.Physics;

/// <summary>Named object layers (0..31) and masks of them; "Default" is 0 and "UI" is 5, the game defines more.</summary>
public static class LayerMask
{
    public const int LAYER_COUNT = 32;
    public const int DEFAULT = 0;
    public const int UI = 5;
    /// <summary>A mask of every layer.</summary>
    public const int ALL = ~0;

    private static readonly string[] names = new string[LAYER_COUNT];

    static LayerMask() => Reset();

    /// <summary>Names layer <paramref name="index"/>; a name may belong to one layer only.</summary>
    public static void Define(int index, string name)
    {
        if (index < 0 || index >= LAYER_COUNT) throw new ArgumentOutOfRangeException(nameof(index), index, "layers are 0..31");
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a layer needs a name", nameof(name));
        int existing = Array.IndexOf(names, name);
        if (existing >= 0 && existing != index) throw new ArgumentException($"layer name '{name}' is already layer {existing}", nameof(name));
        names[index] = name;
    }

    /// <summary>The layer called <paramref name="name"/>, or -1.</summary>
    public static int NameToLayer(string name) => name == null ? -1 : Array.IndexOf(names, name);

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < LAYER_COUNT ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        if (layerNames == null) return 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Back to the built-in names only.</summary>
    public static void Reset()
    {
        Array.Clear(names);
        names[DEFAULT] = "Default";
        names[UI] = "UI";
    }
}
