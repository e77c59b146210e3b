using SkipRope.services;

namespace SkipRope.ingame;

// Stand-in with the bonus coin's public face so the in-game screen builds until the effects views land; theirs replaces it.
public class UIBonus : UIBase
{
}
