using SkipRope.services;
using static SkipRope.core.Define;

namespace SkipRope.ingame;

// Stand-in with the fever view's public face so the in-game screen builds until the effects views land; theirs replaces it.
public class UIFever : UIBase
{
    public Action<eAudioClip> onPlaySound;
    public Action<eAudioClip> onStopSound;
    public Action onFeverStart;
    public Action onFeverEnd;
    public Action onTouchFever;
    public TouchPanel panTouchFever;

    public void IncreaseFeverGauge() { }
}
