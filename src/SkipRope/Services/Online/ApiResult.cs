namespace SkipRope.Services.Online;

/// <summary>The answer to one request: its outcome, the value on success, and otherwise a reason fit to show.</summary>
public readonly record struct ApiResult<T>(eApiOutcome outcome, T? value, string reason, TimeSpan retryAfter, int status = 0)
{
    public bool ok => outcome == eApiOutcome.Ok;

    public static ApiResult<T> Success(T value) => new ApiResult<T>(eApiOutcome.Ok, value, "", TimeSpan.Zero);

    /// <param name="status">The HTTP status of the answer; 0 when there was none.</param>
    public static ApiResult<T> Failure(eApiOutcome outcome, string reason, TimeSpan retryAfter = default, int status = 0) =>
        new ApiResult<T>(outcome, default, reason, retryAfter, status);
}
