/*
 * Builds a rope, its handles, the character and the Actors hub in code, and exposes them with the
 * host, clock and random source so that a test can drive them. The constructor swaps in
 * process-wide services first, then creates the objects, wires them into Actors and runs one
 * frame. Because stage table, game state and engine are shared by the process, a bed has to be
 * disposed before another one is opened.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Timing;
using SkipRope.Playfield;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Playfield;

/// <summary>The play field as the in-game scene sets it up, on a headless host with a manual clock and scripted random numbers.</summary>
internal sealed class PlayfieldBed : IDisposable
{
    readonly EngineState engine;
    public static readonly DateTime START = new DateTime(2024, 5, 1, 12, 0, 0);
    // Other beds swap the data singleton out; the tables are loaded again for a fresh one.
    static DataManager loadedData;

    public readonly HeadlessHost host;
    public readonly ManualClock clock = new ManualClock(START);
    public readonly ScriptedRandom random = new ScriptedRandom();
    public readonly RopeController rope;
    public readonly PlayerController player;
    public readonly HandleController[] handles;
    public readonly Actors actors;

    /// <summary>
    /// Without arguments there is one stage of 3 to 5 turns at speed 1 and two handles. A handle
    /// factory receives the fresh prefab instance and chooses the component to use.
    /// </summary>
    public PlayfieldBed(float step = 1f / 30f, BalanceData[] stages = null, Func<GameObject, HandleController> handle = null, int handleCount = 2)
    {
        engine = new EngineState();
        host = new HeadlessHost(step);
        LocalClock.Source = clock;
        RandomSource.Use(random);
        // Must be in place before Actors.Init, because the rope takes its first stage length and
        // speed from this table.
        StageTable.current = new FixedStages(stages ?? new[] { Stage(0, 3, 5, 1f, 1f) });
        // Registers the prefabs and loads the tables, which has to happen before the prefabs are
        // built below.
        EnsureData();
        GlobalContext.GetInstance().SetGameState(eGameState.Ready);

        rope = PlayfieldPrefabs.BuildRope(null).GetComponent<RopeController>();
        handles = new HandleController[handleCount];
        for (int i = 0; i < handleCount; i++)
        {
            // Even indexes get the left turner and odd ones the right, so three handles are left,
            // right, left.
            var go = Engine.Resources.ResourceStore.LoadPrefab(i % 2 == 0 ? PlayfieldPrefabs.TURNER_LEFT : PlayfieldPrefabs.TURNER_RIGHT).Instantiate();
            handles[i] = handle != null ? handle(go) : go.GetComponent<HandleController>();
        }
        // The rope is drawn between the first two handles. With fewer than two there is nothing to
        // connect.
        if (handleCount >= 2)
            PlayfieldPrefabs.Connect(rope.GetComponent<RopeRenderer>(), handles[0].gameObject, handles[1].gameObject);
        var playerGo = new GameObject("Player");
        playerGo.transform.position = new Vector3(0f, PlayerController.GROUND_Y, 0f);
        player = playerGo.AddComponent<PlayerController>();
        actors = new GameObject("Actors").AddComponent<Actors>();
        actors.ropeController = rope;
        actors.playerController = player;
        actors.arrHandleController = handles;
        // Init comes after the three assignments because it works on these references.
        actors.Init();
        host.Step();
    }

    public static BalanceData Stage(int id, int jumpMin, int jumpMax, float speedMin, float speedMax) =>
        new BalanceData { id = id, jump_min = jumpMin, jump_max = jumpMax, speed_min = speedMin, speed_max = speedMax };

    public static void SetState(eGameState state) => GlobalContext.GetInstance().SetGameState(state);

    public float PlayerY => player.transform.position.Y;

    static void EnsureData()
    {
        CharacterPrefabs.Register();
        PlayfieldPrefabs.Register();
        var data = DataManager.GetInstance();
        // Compares the instance and not a flag, so a replaced singleton triggers a new load while
        // the same one is not loaded twice.
        if (ReferenceEquals(loadedData, data)) return;
        data.Load();
        loadedData = data;
    }

    public void Dispose()
    {
        // Puts back a standard table and a neutral game state, so that the next bed does not
        // inherit this one's stages.
        StageTable.current = new StageTable();
        SetState(eGameState.None);
        engine.Dispose();
    }

    sealed class FixedStages : StageTable
    {
        readonly BalanceData[] stages;
        public FixedStages(BalanceData[] stages) { this.stages = stages; }
        public override int Count => stages.Length;
        /// <summary>
        /// Looks up by position in the array and ignores the stage's own id field. An index outside
        /// the array throws.
        /// </summary>
        public override BalanceData Get(int id) => stages[id];
    }
}
