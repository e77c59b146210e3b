namespace SkipRope.Services;

/// <summary>How the local game services answer a sign-in (--sign-in ok|fail|cancel).</summary>
public enum eSignInOutcome { Ok, Fail, Cancel }
