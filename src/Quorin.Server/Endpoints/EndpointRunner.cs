using Quorin.Server.Security;
using Quorin.Server.Wire;

namespace Quorin.Server.Endpoints;

/// <summary>
/// The common front of every endpoint: a bounded body read, the form parse, the signature check where one is
/// due, and one place that turns a refusal into the caller's reply shape. Handlers write nothing until every
/// check of their request has passed.
/// </summary>
public static class EndpointRunner
{
    /// <summary>A signed game-server request; <paramref name="handler"/> runs only with a valid signature.</summary>
    public static async Task SignedAsync(HttpContext context, ServerServices services, Func<GameRequest, Task> handler)
    {
        try
        {
            var body = await ReadAsync(context, services);
            var token = context.Request.Headers.Authorization.ToString();
            if (!RequestSignature.Verify(body, token, services.Settings.AuthKey))
            {
                throw new RejectedRequestException(ReplyCode.BadSignature, StatusCodes.Status401Unauthorized, "bad signature");
            }
            await handler(new GameRequest(context, body, token));
        }
        catch (RejectedRequestException e)
        {
            Refused(services, context, e);
            await ReplyWriter.EnvelopeAsync(context, services.Now, e.Code, e.Message, httpStatus: e.HttpStatus);
        }
    }

    /// <summary>An unsigned request answered with the game-server envelope (the remote configuration).</summary>
    public static async Task UnsignedAsync(HttpContext context, ServerServices services, Func<FormBody, Task> handler)
    {
        try
        {
            await handler(await ReadAsync(context, services));
        }
        catch (RejectedRequestException e)
        {
            Refused(services, context, e);
            await ReplyWriter.EnvelopeAsync(context, services.Now, e.Code, e.Message, httpStatus: e.HttpStatus);
        }
    }

    /// <summary>A request of the web API, whose refusals carry status 0 instead of an envelope code.</summary>
    public static async Task WebAsync(HttpContext context, ServerServices services, Func<FormBody, Task> handler)
    {
        try
        {
            await handler(await ReadAsync(context, services));
        }
        catch (RejectedRequestException e)
        {
            Refused(services, context, e);
            await ReplyWriter.WebAsync(context, services.Now, false, e.Message, httpStatus: e.HttpStatus);
        }
    }

    private static async Task<FormBody> ReadAsync(HttpContext context, ServerServices services) =>
        FormBody.Parse(await BodyReader.ReadAsync(context.Request, services.Settings.MaxBodyBytes, context.RequestAborted));

    // The refusal's message names a field at most, never its value, so it is safe to log.
    private static void Refused(ServerServices services, HttpContext context, RejectedRequestException e) =>
        services.Log.LogInformation("refused {Path}: {Code} {Reason}", context.Request.Path.Value, e.Code, e.Message);
}
