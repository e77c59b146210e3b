namespace SkipRope.ContentBuilder.Art;

/// <summary>The simple pictograms drawn on buttons and plates.</summary>
public enum eGlyph
{
    Pause, Play, Retry, Share, Ranking, Video, Close, Back, Settings, Music, Speaker, Lock, Check,
    Hand, Document, Home, ArrowLeft, ArrowRight, Crown, Star, Coin,
}
