#nullable enable
using System.Numerics;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Timing;
using SkipRope.Playfield;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.AutoPlay;

/// <summary>
/// The built-in player's hands in a game: touches to start, jumps timed off the rope's turn so the
/// character is at the top of its jump when the rope strikes, now and then hesitates so that the
/// game ends, and taps fast all over the screen during fever.
/// </summary>
public sealed class AutoJumper
{
    /// <summary>Where the player looks for an open spot of the play area, the ground beside the rope first.</summary>
    static readonly Vector2[] PLAY_POINTS =
    {
        new Vector2(700f, 850f), new Vector2(1220f, 850f), new Vector2(960f, 380f), new Vector2(480f, 600f), new Vector2(1440f, 600f),
    };
    /// <summary>Picture area of fever touches.</summary>
    static readonly Vector2 FEVER_MIN = new Vector2(420f, 220f);
    static readonly Vector2 FEVER_MAX = new Vector2(1500f, 760f);
    const int FEVER_AIMS = 4;

    readonly AutoPlayerSettings settings;
    readonly AutoPlayRecord record;
    readonly Random random;

    eGameState lastState = eGameState.None;
    float lastToStrike = float.PositiveInfinity;
    bool touchedThisTurn;
    bool hesitateThisTurn;
    float waited;

    public AutoJumper(AutoPlayerSettings settings, AutoPlayRecord record, Random random)
    {
        this.settings = settings;
        this.record = record;
        this.random = random;
    }

    /// <summary>True once the current game is over, until the next one begins.</summary>
    public bool isGameOver => lastState == eGameState.GameOver;

    public void Step(Actors actors)
    {
        var state = GlobalContext.GetInstance().GetGameState();
        if (state != lastState) Enter(state);
        switch (state)
        {
            case eGameState.Ready: StepReady(); break;
            case eGameState.Play: StepPlay(actors); break;
            case eGameState.Fever: StepFever(); break;
            case eGameState.Pause: StepPause(); break;
        }
    }

    void Enter(eGameState state)
    {
        if (state == eGameState.Play && lastState == eGameState.Ready) record.gamesStarted++;
        if (state == eGameState.Fever) record.fevers++;
        if (state == eGameState.GameOver) record.GameOver(InfoManager.GetInstance().GetJumpRopeCount());
        if (state == eGameState.Play)
        {
            // A fresh approach: the first turn after a start or a fever is always tried.
            lastToStrike = float.PositiveInfinity;
            touchedThisTurn = false;
            hesitateThisTurn = false;
        }
        waited = 0f;
        lastState = state;
    }

    void StepReady()
    {
        waited += Time.unscaledDeltaTime;
        if (waited < settings.thinkSeconds) return;
        waited = 0f;
        TouchPlayArea();
    }

    void StepPlay(Actors actors)
    {
        var player = actors.playerController;
        float toStrike = RopeWatch.SecondsToStrike(actors.ropeController);
        if (float.IsInfinity(toStrike)) return;
        if (toStrike > lastToStrike + 1e-4f) NewTurn();
        lastToStrike = toStrike;
        if (touchedThisTurn || hesitateThisTurn || player == null || player.isJumping) return;
        // The touch is seen next frame: lead by one step so the top of the jump meets the strike.
        if (toStrike - Time.deltaTime > RopeWatch.RiseSeconds(player)) return;
        touchedThisTurn = true;
        record.jumpTouches++;
        TouchPlayArea();
    }

    void NewTurn()
    {
        touchedThisTurn = false;
        hesitateThisTurn = random.NextDouble() < settings.missChance;
        if (hesitateThisTurn) record.hesitations++;
    }

    void StepFever()
    {
        waited += Time.unscaledDeltaTime;
        if (waited < settings.feverTapSeconds) return;
        waited = 0f;
        for (int i = 0; i < FEVER_AIMS; i++)
        {
            var point = new Vector2(Between(FEVER_MIN.X, FEVER_MAX.X), Between(FEVER_MIN.Y, FEVER_MAX.Y));
            if (!PlayerTouch.LandsOn<TouchPanel>(point)) continue;
            record.feverTouches++;
            PlayerTouch.Tap(point);
            return;
        }
    }

    /// <summary>A touch on the first open spot of the play area (a touch surface, not a button or label over it).</summary>
    void TouchPlayArea()
    {
        for (int i = 0; i < PLAY_POINTS.Length; i++)
        {
            if (!PlayerTouch.LandsOn<TouchPanel>(PLAY_POINTS[i])) continue;
            PlayerTouch.Tap(PLAY_POINTS[i]);
            return;
        }
        PlayerTouch.Tap(PLAY_POINTS[0]);
    }

    // A paused game (the window lost focus) is continued the way the player would: Escape.
    void StepPause()
    {
        waited += Time.unscaledDeltaTime;
        if (waited < settings.thinkSeconds) return;
        waited = 0f;
        PlayerTouch.Press(Engine.Input.eKey.Escape);
    }

    float Between(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
