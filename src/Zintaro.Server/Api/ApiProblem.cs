namespace Zintaro.Server.Api;

/// <summary>Every refusal of the API: a problem document (RFC 9457) with the status and one line saying what was wrong.</summary>
internal static class ApiProblem
{
    public static IResult Result(int status, string detail) => Results.Problem(detail: detail, statusCode: status);

    public static Task WriteAsync(HttpContext context, int status, string detail) => Result(status, detail).ExecuteAsync(context);
}
