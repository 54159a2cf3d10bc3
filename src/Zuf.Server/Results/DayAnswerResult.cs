using Microsoft.AspNetCore.Http;

namespace Zuf.Server.Results;

/// <summary>A day's answer as the result of a request, compressed when the client takes gzip.</summary>
public sealed class DayAnswerResult(DayAnswer answer, bool gzip) : IResult
{
    public Task ExecuteAsync(HttpContext httpContext) =>
        answer.WriteAsync(httpContext.Response, gzip, httpContext.RequestAborted);
}
