namespace Zintaro.Server.Api;

/// <summary>
/// Turns a request the framework cannot read (a body over the limit, JSON that does not parse) into
/// a problem document with a line saying so, where the framework would answer with an empty body.
/// A body announced as too large is refused before anything of the request runs.
/// </summary>
internal sealed class RequestFailures(RequestDelegate next)
{
    private static readonly string _tooLarge = $"the request body is larger than {ApiLimits.MaxBodyBytes / 1024} KB";

    public async Task InvokeAsync(HttpContext context)
    {
        if (context.Request.ContentLength > ApiLimits.MaxBodyBytes)
        {
            // The rest of the body is not read: the connection is not kept for another request.
            context.Response.Headers.Connection = "close";
            await ApiProblem.WriteAsync(context, StatusCodes.Status413PayloadTooLarge, _tooLarge);
            return;
        }

        try
        {
            await next(context);
            // A chunked body that grows past the limit: the framework stops reading it and answers 413 with nothing more.
            if (context.Response.StatusCode == StatusCodes.Status413PayloadTooLarge && !context.Response.HasStarted)
            {
                await ApiProblem.WriteAsync(context, StatusCodes.Status413PayloadTooLarge, _tooLarge);
            }
        }
        catch (BadHttpRequestException failure) when (!context.Response.HasStarted)
        {
            var detail = failure.StatusCode == StatusCodes.Status413PayloadTooLarge ? _tooLarge : failure.Message;
            context.Response.Clear();
            await ApiProblem.WriteAsync(context, failure.StatusCode, detail);
        }
    }
}
