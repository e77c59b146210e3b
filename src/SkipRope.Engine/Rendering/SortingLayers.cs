namespace SkipRope.Engine.Rendering;

/// <summary>Named draw layers, back to front; unknown names draw with the default layer.</summary>
public static class SortingLayers
{
    public const string DEFAULT = "Default";

    static string[] names = { DEFAULT };

    /// <summary>Sets the layers back to front; the default layer is added first when absent.</summary>
    public static void Define(params string[] backToFront)
    {
        names = Array.IndexOf(backToFront, DEFAULT) >= 0 ? (string[])backToFront.Clone() : Prepend(backToFront);
    }

    public static int IndexOf(string name)
    {
        int index = Array.IndexOf(names, name);
        return index >= 0 ? index : Array.IndexOf(names, DEFAULT);
    }

    public static void Reset() => names = new[] { DEFAULT };

    static string[] Prepend(string[] layers)
    {
        var all = new string[layers.Length + 1];
        all[0] = DEFAULT;
        layers.CopyTo(all, 1);
        return all;
    }
}
