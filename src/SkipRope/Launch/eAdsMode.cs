namespace SkipRope.Launch;

/// <summary>How forced rewarded videos behave (--ads ok|fail-load|fail-show|none).</summary>
public enum eAdsMode { Ok, FailLoad, FailShow, None }
