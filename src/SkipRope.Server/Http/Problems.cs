using Microsoft.AspNetCore.Mvc;

namespace SkipRope.Server.Http;

/// <summary>Problem JSON answers; the detail is a sentence the game can show as it is.</summary>
public static class Problems
{
    public static IResult Result(int status, string title, string detail) =>
        Results.Problem(statusCode: status, title: title, detail: detail);

    public static async Task WriteAsync(HttpContext context, int status, string title, string detail)
    {
        context.Response.StatusCode = status;
        var service = context.RequestServices.GetRequiredService<IProblemDetailsService>();
        await service.WriteAsync(new ProblemDetailsContext
        {
            HttpContext = context,
            ProblemDetails = new ProblemDetails { Status = status, Title = title, Detail = detail },
        });
    }
}
