namespace SkipRope.Launch;

/// <summary>How a forced sign-in ends (--sign-in ok|fail|cancel).</summary>
public enum eSignInMode { Ok, Fail, Cancel }
