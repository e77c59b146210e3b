using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;
using SkipRope.Play;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Bench.Scenes;

/// <summary>
/// In fever, keeps a given number of the pool's fever blasts alive where the game puts a touch's
/// blast: each lives a second and is replaced as it goes.
/// </summary>
internal sealed class BlastSpawner : Component
{
    public const float BLAST_LIFE = 1f;
    public int alive = 200;
    private float owed;
    private uint seed = 12345;
    private UIFever? fever;

    protected override void Update()
    {
        if (GlobalContext.GetInstance().GetGameState() != eGameState.Fever) return;
        if (fever == null || fever.IsDestroyed) fever = FindObjectOfType<UIFever>();
        if (fever == null) return;
        owed += alive * Time.deltaTime / BLAST_LIFE;
        var pool = PoolManager.GetInstance();
        while (owed >= 1f)
        {
            owed -= 1f;
            var blast = pool.Instantiate(PoolPrefabs.MAGIC_BLAST, fever.transform);
            blast.transform.position = new Vector3(Next() * 16f - 8f, Next() * 8f - 4f, 0f);
            blast.SetActive(true);
            pool.InvokeRelease(blast, BLAST_LIFE);
        }
    }

    private float Next()
    {
        seed = seed * 1664525u + 1013904223u;
        return (seed >> 8) / 16777216f;
    }
}
