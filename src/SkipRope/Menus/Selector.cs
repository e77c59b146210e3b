using SkipRope.Data;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;
using static SkipRope.Core.Define;

namespace SkipRope.Menus;

/// <summary>One slot of the shop: a character that plays "idle" large while current and stands in "ready" small otherwise.</summary>
public sealed class Selector : Component
{
    public const string ANIM_IDLE = "idle";
    public const string ANIM_READY = "ready";
    public const float SELECTED_SCALE = 110f;
    public const float UNSELECTED_SCALE = 60f;
    public const float SCALE_DURATION = 0.15f;

    public Action<CharacterData, CharacterDesc>? onUpdateInfo;
    public SkeletonAnimation anim = null!;
    public CharacterData data = null!;
    public CharacterDesc desc = null!;

    public void Init(eCharacter id)
    {
        anim = GetComponent<SkeletonAnimation>() ?? throw new InvalidOperationException($"shop slot {name} has no skeleton");
        var tables = DataManager.GetInstance();
        data = tables.GetCharacterData(id);
        desc = tables.GetCharacterDesc(id);
        UnSelected();
    }

    public void Selected()
    {
        onUpdateInfo?.Invoke(data, desc);
        State.SetAnimation(0, ANIM_IDLE, true);
        ScaleTo(SELECTED_SCALE);
    }

    public void UnSelected()
    {
        State.SetAnimation(0, ANIM_READY, false);
        ScaleTo(UNSELECTED_SCALE);
    }

    private AnimationState State => anim.state ?? throw new InvalidOperationException($"shop slot {name} has no skeleton data");

    private void ScaleTo(float scale)
    {
        // A quick swipe turns slots on and off within one scale tween; the last one wins.
        transform.KillTweens();
        transform.TweenScale(scale, SCALE_DURATION);
    }
}
