using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;
using SkipRope.Engine.UI;
using SkipRope.services;
using Label = SkipRope.Engine.UI.Text;

namespace SkipRope.Bench.Scenes;

/// <summary>A jump every rope turn: the score counts up, a count label floats away and a coin flies to the counter.</summary>
internal sealed class JumpDriver : Component
{
    public const float JUMP_PERIOD = 1.25f;
    private static readonly string[] numbers = MakeNumbers(1000);

    public Label score;
    public Image feverFill;
    public Transform hud;
    private float next = JUMP_PERIOD;
    private int jumps;

    protected override void Update()
    {
        next -= Time.deltaTime;
        if (next > 0) return;
        next += JUMP_PERIOD;
        jumps++;
        score.text = numbers[jumps % numbers.Length];
        var pool = PoolManager.GetInstance();

        var label = pool.Instantiate(PoolPrefabs.TXT_COUNT, hud);
        label.GetComponent<Label>().text = numbers[jumps % numbers.Length];
        label.transform.localPosition = SceneKit.Canvas(960, 520);
        label.SetActive(true);
        label.transform.TweenLocalMoveY(label.transform.localPosition.Y + 160f, 0.8f).SetEase(eEase.OutCubic);
        pool.InvokeRelease(label, 0.8f);

        var coin = pool.Instantiate(PoolPrefabs.ICO_COIN, hud);
        coin.transform.localPosition = SceneKit.Canvas(960, 600);
        coin.SetActive(true);
        coin.transform.TweenLocalMove(SceneKit.Canvas(1450, 66), 0.6f).SetEase(eEase.InQuad);
        pool.InvokeRelease(coin, 0.6f);

        feverFill.TweenFill((jumps % 10) / 10f, 0.3f);
    }

    private static string[] MakeNumbers(int count)
    {
        var all = new string[count];
        for (int i = 0; i < count; i++) all[i] = i.ToString();
        return all;
    }
}
