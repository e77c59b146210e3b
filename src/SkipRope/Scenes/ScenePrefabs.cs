using SkipRope.Engine.Core;
using SkipRope.Engine.Resources;

namespace SkipRope.Scenes;

/// <summary>The registered templates a scene is built from; a missing template or part is a broken build, named in the error.</summary>
internal static class ScenePrefabs
{
    public static GameObject Instantiate(string path, Transform parent) =>
        (ResourceStore.LoadPrefab(path) ?? throw new InvalidOperationException($"no prefab is registered at {path}")).Instantiate(parent);

    public static T Part<T>(GameObject go) where T : class =>
        go.GetComponent<T>() ?? throw new InvalidOperationException($"{go.name} has no {typeof(T).Name}");
}
