using Microsoft.AspNetCore.Http.Features;

namespace Server;

/// <summary>
/// Turns a request the server cannot take into a 4xx with a message: a body over the size limit (413), a
/// body that is not the JSON asked for (400). Anything else is a 500 without inner details.
/// </summary>
public sealed class ErrorMiddleware
{
    private readonly RequestDelegate _next;
    private readonly ILogger<ErrorMiddleware> _log;
    private readonly long _maxBytes;

    public ErrorMiddleware(RequestDelegate next, ILogger<ErrorMiddleware> log, ServerSettings settings)
    {
        _next = next;
        _log = log;
        _maxBytes = settings.MaxRequestBytes;
    }

    public async Task InvokeAsync(HttpContext ctx)
    {
        // The listener enforces the limit on bodies of unknown length; a declared length over it is refused here, on any host.
        // A saved game carries a whole career and has a limit of its own.
        long maxBytes = ctx.Request.Path.StartsWithSegments(SavedGameEndpoints.PATH) ? SavedGameEndpoints.MAX_BODY_BYTES : _maxBytes;
        var limit = ctx.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (limit is { IsReadOnly: false }) limit.MaxRequestBodySize = maxBytes;
        if (ctx.Request.ContentLength > maxBytes)
        {
            ctx.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            await ctx.Response.WriteAsJsonAsync(new ErrorBody("the request is too large"));
            return;
        }
        try
        {
            await _next(ctx);
        }
        catch (BadHttpRequestException e) when (!ctx.Response.HasStarted)
        {
            ctx.Response.StatusCode = e.StatusCode;
            await ctx.Response.WriteAsJsonAsync(new ErrorBody(e.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? "the request is too large"
                : e.Message));
        }
        catch (RequestRefusedException e) when (!ctx.Response.HasStarted)
        {
            ctx.Response.StatusCode = e.StatusCode;
            await ctx.Response.WriteAsJsonAsync(new ErrorBody(e.Message));
        }
        catch (Exception e) when (!ctx.Response.HasStarted && e is not OperationCanceledException)
        {
            _log.LogError(e, "Request {Path} failed", ctx.Request.Path.Value);
            ctx.Response.StatusCode = StatusCodes.Status500InternalServerError;
            await ctx.Response.WriteAsJsonAsync(new ErrorBody("internal error"));
        }
    }
}
