using SkipRope.services;

namespace SkipRope.ingame;

// Stand-in with the props view's public face so the in-game screen builds until the effects views land; theirs replaces it.
public class UIProps : UIBase
{
}
