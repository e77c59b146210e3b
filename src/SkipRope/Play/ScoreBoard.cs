#nullable enable
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;

namespace SkipRope.Play;

/// <summary>Shows this game's count and the best count each time its popup opens.</summary>
public sealed class ScoreBoard : Component
{
    public Text? txtCount;
    public Text? txtBest;
    /// <summary>Shown when this game raised the best; null on boards that never say so.</summary>
    public GameObject? newBestGo;

    protected override void OnEnable()
    {
        var info = InfoManager.GetInstance();
        if (txtCount != null) txtCount.SetNumber(info.GetJumpRopeCount());
        if (txtBest != null) txtBest.SetNumber(info.GetBestScore());
        newBestGo?.SetActive(info.IsNewBest());
    }
}
