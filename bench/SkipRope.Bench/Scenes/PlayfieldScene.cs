using System.Numerics;
using SkipRope.core;
using SkipRope.data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Storage;
using SkipRope.playfield;
using static SkipRope.core.Define;

namespace SkipRope.Bench.Scenes;

/// <summary>The game's own play field (rope, turners, character) set up as the in-game scene does, in play or in fever.</summary>
internal static class PlayfieldScene
{
    private static bool dataLoaded;

    public static Actors Build(bool fever)
    {
        EnsureData();
        GlobalContext.GetInstance().SetGameState(eGameState.Play);
        var rope = PlayfieldPrefabs.BuildRope(null).GetComponent<RopeController>();
        var handles = new HandleController[2];
        for (int i = 0; i < 2; i++)
            handles[i] = ResourceStore.LoadPrefab(i == 0 ? PlayfieldPrefabs.TURNER_LEFT : PlayfieldPrefabs.TURNER_RIGHT).Instantiate().GetComponent<HandleController>();
        PlayfieldPrefabs.Connect(rope.GetComponent<RopeRenderer>(), handles[0].gameObject, handles[1].gameObject);
        var playerGo = new GameObject("Player");
        playerGo.transform.position = new Vector3(0f, PlayerController.GROUND_Y, 0f);
        var player = playerGo.AddComponent<PlayerController>();
        var actors = new GameObject("Actors").AddComponent<Actors>();
        actors.ropeController = rope;
        actors.playerController = player;
        actors.arrHandleController = handles;
        actors.Init();
        actors.PlayGame();
        if (fever) actors.StartFever();
        actors.gameObject.AddComponent<SteadyJumper>().actors = actors;
        return actors;
    }

    private static void EnsureData()
    {
        CharacterPrefabs.Register();
        PlayfieldPrefabs.Register();
        if (dataLoaded) return;
        string dir = Path.Combine(Path.GetTempPath(), "skiprope-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        DataFolder.Use(dir);
        DataManager.GetInstance().Load();
        InfoManager.GetInstance().Load();
        dataLoaded = true;
    }
}
