using SkipRope.services;

namespace SkipRope.ingame;

// Stand-in with the background view's public face so the in-game screen builds until the effects views land; theirs replaces it.
public class UIBackground : UIBase
{
    public UIProps uiProps;

    public void StartFever() { }
    public void EndFever() { }
    public void ProcessBestBanner() { }
    public void UpdateBestScore() { }
}
