#nullable enable
using SkipRope.Data;
using SkipRope.Engine.Core;
using static SkipRope.Core.Define;

namespace SkipRope.Playfield;

/// <summary>
/// The play field behind one object: sets up the rope, the character and the turners, keeps the
/// turners at the rope's speed and turns every ground strike into a counted jump or the game's end.
/// </summary>
public class Actors : Component
{
    public Action<eAudioClip>? onPlaySound;
    public Action<bool>? onGroundEffect;
    public Action? onJumpRopeCount;
    public Action? onGameOver;
    public Action? onCompleteDied;
    public Action? onJumpEnd;

    // Set by the scene before Init.
    public RopeController ropeController = null!;
    public PlayerController playerController = null!;
    public HandleController[] arrHandleController = Array.Empty<HandleController>();
    /// <summary>A soft tick on every judged strike, as the player asked in the settings: read as the game begins.</summary>
    public bool ropeTick;

    public void Init()
    {
        arrHandleController ??= Array.Empty<HandleController>();
        ropeTick = ComfortPrefs.GetRopeTick();
        ropeController.Init();
        playerController.Init();
        for (int i = 0; i < arrHandleController.Length; i++) arrHandleController[i].Init();
        SetRopeControllerCallback();
        SetPlayerControllerCallback();
    }

    public void SetRopeControllerCallback()
    {
        ropeController.onChangeRopeSpeed = OnChangeRopeSpeed;
        ropeController.onCollisionCheck = OnCollisionCheck;
        ropeController.onShowGroundFx = OnShowGroundFx;
    }

    public void SetPlayerControllerCallback()
    {
        playerController.onPlaySound = OnPlayerSound;
        playerController.onDied = OnPlayerDied;
        playerController.onJumpEnd = OnPlayerJumpEnd;
    }

    public void PlayGame()
    {
        ropeController.Play();
        for (int i = 0; i < arrHandleController.Length; i++) arrHandleController[i].Play();
    }

    public void DoJump() => playerController.Jump();

    public void StartFever()
    {
        ropeController.StartFever();
        playerController.StartFever();
        for (int i = 0; i < arrHandleController.Length; i++) arrHandleController[i].StartFever();
    }

    public void EndFever()
    {
        ropeController.EndFever();
        playerController.EndFever();
        for (int i = 0; i < arrHandleController.Length; i++) arrHandleController[i].EndFever();
    }

    void OnChangeRopeSpeed(float speed)
    {
        for (int i = 0; i < arrHandleController.Length; i++) arrHandleController[i].ChangeHandleSpeed(speed);
    }

    void OnCollisionCheck()
    {
        if (playerController.isJumping)
        {
            onJumpRopeCount?.Invoke();
            return;
        }
        onGameOver?.Invoke();
        ropeController.Stop();
        playerController.OnDie();
        for (int i = 0; i < arrHandleController.Length; i++) arrHandleController[i].Stop();
        onPlaySound?.Invoke(eAudioClip.GameOver);
    }

    void OnShowGroundFx(bool isShow)
    {
        // The tick comes with the strike, before its judgement and any game-over sound.
        if (isShow && ropeTick) onPlaySound?.Invoke(eAudioClip.Tick);
        onGroundEffect?.Invoke(isShow);
    }
    void OnPlayerSound(eAudioClip clip) => onPlaySound?.Invoke(clip);
    void OnPlayerDied() => onCompleteDied?.Invoke();
    void OnPlayerJumpEnd() => onJumpEnd?.Invoke();
}
