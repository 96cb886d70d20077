/*
 * Maps a health probe and three match-making POST routes onto the web application. Each POST goes
 * through one generic path that reads the JSON body, calls a MatchMaker method and writes its
 * reply. A malformed or oversized body is answered in that route's own reply type, without
 * reaching MatchMaker.
 */
using System.Text.Json;
using Pool.Engine.Net.MatchMaking;

namespace Pool.Server;

/// <summary>
/// The HTTP face of <see cref="MatchMaker"/>. Bodies are read by hand so that a malformed one gets
/// the same kind of reply as any other refusal, not the framework's error page.
/// </summary>
public static class MatchMakingEndpoints
{
    public const string MalformedRequest = "The request is not valid JSON for this operation.";
    public const string OversizedRequest = "The request is too large or was cut off.";

    public static void Map(WebApplication app)
    {
        // Carries no rate limit policy, unlike the POST routes. OpenSessions counts under the
        // relay's lock, so a probe waits while a seat is being bound or a match ended.
        app.MapGet(MatchMakingRoutes.Health, (Relay.RelayServer relay) => Results.Ok(new { status = "ok", node = relay.NodeId, matches = relay.OpenSessions }));
        app.MapPost(MatchMakingRoutes.List, (HttpRequest http, MatchMaker maker) =>
            Handle<ListMatchesRequest, MatchListReply>(http, maker.ListAsync, MatchListReply.Failed)).RequireRateLimiting(MatchService.PerAddress);
        app.MapPost(MatchMakingRoutes.Create, (HttpRequest http, MatchMaker maker) =>
            Handle<CreateMatchRequest, MatchReply>(http, maker.CreateAsync, MatchReply.Failed)).RequireRateLimiting(MatchService.PerAddress);
        app.MapPost(MatchMakingRoutes.Join, (HttpRequest http, MatchMaker maker) =>
            Handle<JoinMatchRequest, MatchReply>(http, maker.JoinAsync, MatchReply.Failed)).RequireRateLimiting(MatchService.PerAddress);
    }

    private static async Task<IResult> Handle<TRequest, TReply>(HttpRequest http, Func<TRequest, CancellationToken, Task<TReply>> operation, Func<string, TReply> failed)
        where TRequest : class
    {
        TRequest? request;
        try
        {
            request = await JsonSerializer.DeserializeAsync<TRequest>(http.Body, MatchMakingRoutes.Json, http.HttpContext.RequestAborted);
        }
        catch (JsonException)
        {
            // A body holding the JSON literal null also deserializes to null, so both cases get
            // the 400 below.
            request = null;
        }
        catch (BadHttpRequestException e)
        {
            // Kestrel sets the status: 413 for a body over the size limit, 400 for one that ends
            // early.
            return Results.Json(failed(OversizedRequest), MatchMakingRoutes.Json, statusCode: e.StatusCode);
        }
        if (request == null) return Results.Json(failed(MalformedRequest), MatchMakingRoutes.Json, statusCode: StatusCodes.Status400BadRequest);
        var reply = await operation(request, http.HttpContext.RequestAborted);
        // No status is given, so any reply goes out as 200 and the outcome must be read from its
        // body.
        return Results.Json(reply, MatchMakingRoutes.Json);
    }
}
