namespace SkipRope.Services;

/// <summary>How the local rewarded video behaves (--ads ok|fail-load|fail-show|none).</summary>
public enum eAdsOutcome { Ok, FailLoad, FailShow, None }
