using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Fonts;
using SkipRope.Engine.Particles;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Resources;
using SkipRope.Engine.UI;
using SkipRope.Layout;

namespace SkipRope.Services;

/// <summary>The three pooled templates: the fever blast, the floating count label and the flying coin icon.</summary>
public static class PoolPrefabs
{
    public const string MAGIC_BLAST = "magicBlast";
    /// <summary>The blast for players who asked for less flashing: no flash, a small ring, a few stars.</summary>
    public const string MAGIC_BLAST_CALM = "magicBlastCalm";
    public const string TXT_COUNT = "txtCount";
    public const string ICO_COIN = SpriteNames.ICO_COIN;

    /// <summary>Registers the templates under "Prefabs/"; a path already registered keeps its builder.</summary>
    public static void Register()
    {
        RegisterOnce(PoolManager.PREFAB_PATH + MAGIC_BLAST, BuildMagicBlast);
        RegisterOnce(PoolManager.PREFAB_PATH + MAGIC_BLAST_CALM, BuildCalmBlast);
        RegisterOnce(PoolManager.PREFAB_PATH + TXT_COUNT, BuildTxtCount);
        RegisterOnce(PoolManager.PREFAB_PATH + ICO_COIN, BuildIcoCoin);
    }

    private static void RegisterOnce(string path, Func<Transform?, GameObject> build)
    {
        if (ResourceStore.LoadPrefab(path) == null) ResourceStore.RegisterPrefab(path, build);
    }

    /// <summary>A burst of stars and sparkles at the finger that has faded within a second.</summary>
    public static GameObject BuildMagicBlast(Transform? parent)
    {
        var root = new GameObject(MAGIC_BLAST, parent);
        // A flash and a widening ring mark the finger itself; single still particles, no gravity.
        AddBurst(root, "flash", SpriteNames.BLAST_FLASH, 1, 0.22f, 0f, 0f, 0.7f, 1.3f,
            new Color(1f, 1f, 0.85f, 1f), new Color(1f, 0.85f, 0.4f, 0f)).gravity = Vector2.Zero;
        AddBurst(root, "ring", SpriteNames.BLAST_RING, 1, 0.4f, 0f, 0f, 0.35f, 1.5f,
            new Color(1f, 1f, 1f, 1f), new Color(1f, 0.6f, 0.9f, 0f)).gravity = Vector2.Zero;
        AddBurst(root, "stars", SpriteNames.BLAST_STAR_1, 14, 0.8f, 3.5f, 7f, 0.9f, 0.2f,
            new Color(1f, 0.93f, 0.35f, 1f), new Color(1f, 0.45f, 0.2f, 0f));
        AddBurst(root, "sparkles", SpriteNames.SPARKLE, 10, 0.6f, 1.5f, 4f, 0.7f, 0.1f,
            new Color(1f, 1f, 1f, 1f), new Color(0.6f, 0.85f, 1f, 0f));
        return root;
    }

    /// <summary>The same burst, calmer: no flash, a ring half as wide, fewer and smaller stars and sparkles, as long.</summary>
    public static GameObject BuildCalmBlast(Transform? parent)
    {
        var root = new GameObject(MAGIC_BLAST_CALM, parent);
        AddBurst(root, "ring", SpriteNames.BLAST_RING, 1, 0.4f, 0f, 0f, 0.25f, 0.75f,
            new Color(1f, 1f, 1f, 0.7f), new Color(1f, 0.6f, 0.9f, 0f)).gravity = Vector2.Zero;
        AddBurst(root, "stars", SpriteNames.BLAST_STAR_1, 5, 0.8f, 2f, 4f, 0.5f, 0.1f,
            new Color(1f, 0.93f, 0.35f, 0.85f), new Color(1f, 0.45f, 0.2f, 0f));
        AddBurst(root, "sparkles", SpriteNames.SPARKLE, 3, 0.6f, 1f, 2.5f, 0.4f, 0.05f,
            new Color(1f, 1f, 1f, 0.8f), new Color(0.6f, 0.85f, 1f, 0f));
        return root;
    }

    private static ParticleEmitter AddBurst(GameObject root, string name, string sprite, int count, float lifetime,
        float speedMin, float speedMax, float startSize, float endSize, Color startColor, Color endColor)
    {
        var go = new GameObject(name, root.transform);
        var emitter = go.AddComponent(new ParticleEmitter(count));
        emitter.sprite = Sprites.Get(sprite);
        emitter.burstCount = count;
        emitter.rate = 0f;
        emitter.lifetime = lifetime;
        emitter.speedMin = speedMin;
        emitter.speedMax = speedMax;
        emitter.gravity = new Vector2(0f, -6f);
        emitter.startSize = startSize;
        emitter.endSize = endSize;
        emitter.startColor = startColor;
        emitter.endColor = endColor;
        emitter.duration = 1f;
        emitter.loop = false;
        emitter.playOnAwake = true;
        emitter.simulationSpace = eSimulationSpace.World;
        return emitter;
    }

    /// <summary>A large outlined number; the play HUD sets its text.</summary>
    public static GameObject BuildTxtCount(Transform? parent) =>
        Widgets.Label(parent, TXT_COUNT, "0", Vector2.Zero, new Vector2(320, 160), 96,
            color: Palette.COUNT_YELLOW, outline: 5f, outlineColor: Palette.COUNT_OUTLINE, wrap: false).gameObject;

    /// <summary>The coin icon that flies to the coin counter.</summary>
    public static GameObject BuildIcoCoin(Transform? parent) => Widgets.Image(parent, ICO_COIN, ICO_COIN, Vector2.Zero).gameObject;
}
