#nullable enable
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Resources;

namespace SkipRope.Playfield;

/// <summary>Registers the eight character templates under "Prefabs/Characters/&lt;res_name&gt;".</summary>
public static class CharacterPrefabs
{
    public const string PATH = "Prefabs/Characters/";

    /// <summary>res_name of each character in id order, with the prefix of its sprites.</summary>
    public static readonly (string resName, string spriteKey)[] ALL =
    {
        ("Phoni", "phoni"), ("Ari", "ari"), ("Champ", "champ"), ("Pang", "pang"),
        ("MrGo", "mrgo"), ("Croco", "croco"), ("Boogi", "boogi"), ("Rabi", "rabi"),
    };

    static readonly Dictionary<string, SkeletonData> skeletons = new Dictionary<string, SkeletonData>();

    public static void Register()
    {
        foreach (var (resName, key) in ALL)
        {
            string name = resName, sprites = key;
            ResourceStore.RegisterPrefab(PATH + name, parent => Build(parent, name, sprites));
        }
    }

    /// <summary>The character with its feet at its origin, standing in "idle".</summary>
    public static GameObject Build(Transform? parent, string name, string spriteKey)
    {
        if (!skeletons.TryGetValue(spriteKey, out var data))
        {
            data = CharacterRig.Build(spriteKey);
            skeletons[spriteKey] = data;
        }
        var go = new GameObject(name, parent);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = data;
        // Giving the skeleton its data made its state.
        skeleton.state!.SetAnimation(0, PlayerController.ANIM_IDLE, true);
        return go;
    }
}
