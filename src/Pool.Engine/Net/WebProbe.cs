using System.Collections;

namespace Pool.Engine.Net;

/// <summary>
/// One plain web request, used to tell whether this device can reach the internet. The request
/// runs off the frame loop; its outcome is read on the frame loop, from a routine that yields
/// <see cref="WaitUntilDone"/>.
/// </summary>
public sealed class WebProbe
{
    private readonly Task<string?> request;

    private WebProbe(Task<string?> request) => this.request = request;

    public bool IsDone => request.IsCompleted;

    /// <summary>Null or empty when the request succeeded; otherwise what went wrong. Null while not done.</summary>
    public string? Error => request.IsCompletedSuccessfully ? request.Result : request.IsCompleted ? "The request failed." : null;

    public bool Succeeded => IsDone && string.IsNullOrEmpty(Error);

    public static WebProbe Start(HttpClient client, string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new WebProbe(Task.FromResult<string?>($"'{address}' is not a web address."));
        return new WebProbe(Request(client, uri));
    }

    public IEnumerator WaitUntilDone()
    {
        while (!IsDone) yield return null;
    }

    private static async Task<string?> Request(HttpClient client, Uri uri)
    {
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"The server answered {(int)response.StatusCode}.";
        }
        catch (HttpRequestException ex)
        {
            return ex.Message;
        }
        catch (TaskCanceledException)
        {
            return "The request timed out.";
        }
    }
}
