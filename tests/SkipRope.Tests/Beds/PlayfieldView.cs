/*
 * Assembles the rope, turners and character, then hands them to Actors and initialises it.
 * SceneBed.OpenPlayfield prepares the clock, random numbers, stages, registered content and tables
 * first, and runs one frame afterwards.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Resources;
using SkipRope.Playfield;

namespace SkipRope.Tests.Beds;

/// <summary>The play field as the in-game scene sets it up (rope, turners, character, actors), without the screens around it.</summary>
internal sealed class PlayfieldView
{
    public readonly ScriptedRandom random;
    public readonly RopeController rope;
    public readonly PlayerController player;
    public readonly HandleController[] handles;
    public readonly Actors actors;

    /// <summary>
    /// A non-null handle function supplies the controller for each instantiated turner; otherwise
    /// the template must already carry one.
    /// </summary>
    internal PlayfieldView(ScriptedRandom random, Func<GameObject, HandleController>? handle, int handleCount)
    {
        this.random = random;
        rope = Part<RopeController>(PlayfieldPrefabs.BuildRope(null));
        handles = new HandleController[handleCount];
        for (int i = 0; i < handleCount; i++)
        {
            // Turners alternate by index, so three of them come out left, right, left.
            string name = i % 2 == 0 ? PlayfieldPrefabs.TURNER_LEFT : PlayfieldPrefabs.TURNER_RIGHT;
            var go = (ResourceStore.LoadPrefab(name) ?? throw new InvalidOperationException("no template " + name)).Instantiate();
            handles[i] = handle != null ? handle(go) : Part<HandleController>(go);
        }
        // The rope is tied to the first two turners only; with fewer than two it stays
        // unconnected.
        if (handleCount >= 2)
            PlayfieldPrefabs.Connect(Part<RopeRenderer>(rope.gameObject), handles[0].gameObject, handles[1].gameObject);
        var playerGo = new GameObject("Player");
        playerGo.transform.position = new Vector3(0f, PlayerController.GROUND_Y, 0f);
        player = playerGo.AddComponent<PlayerController>();
        actors = new GameObject("Actors").AddComponent<Actors>();
        actors.ropeController = rope;
        actors.playerController = player;
        actors.arrHandleController = handles;
        // Runs last, once the rope, player and turners have been assigned.
        actors.Init();
    }

    /// <summary>
    /// Throws with the object's and component's names, so a broken template fails during set-up
    /// rather than later as a null reference.
    /// </summary>
    static T Part<T>(GameObject go) where T : class =>
        go.GetComponent<T>() ?? throw new InvalidOperationException($"{go.name} has no {typeof(T).Name}");

    public float PlayerY => player.transform.position.Y;
}
