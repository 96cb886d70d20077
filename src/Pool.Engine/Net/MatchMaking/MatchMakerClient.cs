using System.Collections.Concurrent;
using System.Net.Http.Json;
using Pool.Engine.Core;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// Talks to the match service. Requests run on background tasks so the frame never waits on the
/// network; each reply is handed to its callback on the frame loop, right after input, by the
/// runtime this client was added to as a system. A request that fails in any way (no service,
/// timeout, an answer that is not a reply) comes back as an unsuccessful reply with a readable
/// reason; nothing throws into the game.
/// </summary>
public sealed class MatchMakerClient : IRuntimeSystem, IDisposable
{
    public const string Unreachable = "Could not reach the match service.";
    public const string BadAnswer = "The match service gave an answer the game does not understand.";

    private readonly HttpClient http;
    private readonly ConcurrentQueue<Action> replies = new();
    private readonly CancellationTokenSource closing = new();

    public MatchMakerClient(Uri serviceAddress, TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        http = handler == null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = serviceAddress;
        http.Timeout = timeout ?? TimeSpan.FromSeconds(10);
    }

    public Uri ServiceAddress => http.BaseAddress!;

    /// <summary>Replies that have arrived and wait for the next frame.</summary>
    public int PendingReplies => replies.Count;

    public void ListMatches(ListMatchesRequest request, Action<MatchListReply> onReply) =>
        Post(MatchMakingRoutes.List, request, onReply, MatchListReply.Failed);

    public void CreateMatch(CreateMatchRequest request, Action<MatchReply> onReply) =>
        Post(MatchMakingRoutes.Create, request, onReply, MatchReply.Failed);

    public void JoinMatch(JoinMatchRequest request, Action<MatchReply> onReply) =>
        Post(MatchMakingRoutes.Join, request, onReply, MatchReply.Failed);

    void IRuntimeSystem.AfterInput(Runtime runtime) => DeliverReplies();

    /// <summary>Runs the callbacks of every reply that has arrived; the runtime calls it each frame.</summary>
    public void DeliverReplies()
    {
        while (replies.TryDequeue(out var deliver)) deliver();
    }

    public void Dispose()
    {
        closing.Cancel();
        http.Dispose();
        replies.Clear();
    }

    private void Post<TRequest, TReply>(string route, TRequest request, Action<TReply> onReply, Func<string, TReply> failed)
        where TReply : class
    {
        var token = closing.Token;
        _ = Task.Run(async () =>
        {
            var reply = await SendAsync(route, request, failed, token).ConfigureAwait(false);
            if (!token.IsCancellationRequested) replies.Enqueue(() => onReply(reply));
        }, CancellationToken.None);
    }

    private async Task<TReply> SendAsync<TRequest, TReply>(string route, TRequest request, Func<string, TReply> failed, CancellationToken token)
        where TReply : class
    {
        try
        {
            using var response = await http.PostAsJsonAsync(route, request, MatchMakingRoutes.Json, token).ConfigureAwait(false);
            // Refusals (bad arguments, too many requests) still carry a reply with the reason.
            var reply = await response.Content.ReadFromJsonAsync<TReply>(MatchMakingRoutes.Json, token).ConfigureAwait(false);
            return reply ?? failed(BadAnswer);
        }
        catch (System.Text.Json.JsonException)
        {
            return failed(BadAnswer);
        }
        catch (NotSupportedException)
        {
            return failed(BadAnswer);
        }
        catch (HttpRequestException)
        {
            return failed(Unreachable);
        }
        catch (OperationCanceledException)
        {
            return failed(Unreachable);
        }
        catch (ObjectDisposedException)
        {
            return failed(Unreachable);
        }
    }
}
