using SkipRope.Engine.Core;

namespace SkipRope.Engine.Resources;

/// <summary>A display-object template built in code; copies are made from its builder.</summary>
public sealed class Prefab
{
    public readonly string name;
    private readonly Func<Transform?, GameObject> build;
    private GameObject? template;
    private static GameObject? holder;

    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>The template itself: built once, never shown, kept under a hidden holder.</summary>
    public GameObject Template
    {
        get
        {
            if (template == null || template.IsDestroyed)
            {
                if (holder == null || holder.IsDestroyed)
                {
                    holder = new GameObject("(Templates)");
                    holder.SetActive(false);
                    GameObject.DontDestroyOnLoad(holder);
                }
                template = build(holder.transform);
                template.name = name;
            }
            return template;
        }
    }

    /// <summary>Makes a copy under <paramref name="parent"/>, at the template's local position, rotation and scale.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var go = build(parent);
        go.name = name;
        return go;
    }

    internal static void ResetHolder() { holder = null; }
}
