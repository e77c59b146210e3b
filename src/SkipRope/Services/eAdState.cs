namespace SkipRope.Services;

/// <summary>Where a rewarded advertisement is in its life.</summary>
public enum eAdState { New, Loading, Loaded, LoadFailed, Showing, Closed, Destroyed }
