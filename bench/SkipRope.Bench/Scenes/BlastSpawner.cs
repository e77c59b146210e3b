using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;
using SkipRope.services;

namespace SkipRope.Bench.Scenes;

/// <summary>Keeps a given number of pooled fever blasts alive: each lives a second and is replaced as it goes.</summary>
internal sealed class BlastSpawner : Component
{
    public const float BLAST_LIFE = 1f;
    public int alive = 200;
    private float owed;
    private uint seed = 12345;

    protected override void Update()
    {
        owed += alive * Time.deltaTime / BLAST_LIFE;
        var pool = PoolManager.GetInstance();
        while (owed >= 1f)
        {
            owed -= 1f;
            var blast = pool.Instantiate(PoolPrefabs.MAGIC_BLAST, null);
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
