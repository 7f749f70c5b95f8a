using System.Net.Http;

namespace Soulbox.Engine;

/// <summary>Posts name-value pairs as a standard form (application/x-www-form-urlencoded).</summary>
public static class WebForm
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    private static readonly HttpClient s_client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Starts the post on a worker thread and returns at once; the result arrives on the game thread.</summary>
    public static FormPost Post(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null)
    {
        var engine = GameEngine.Current ?? throw new InvalidOperationException("No running engine.");
        var post = new FormPost(url);
        var pairs = fields.ToArray();
        var limit = timeout ?? DefaultTimeout;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            engine.Post(() => post.Complete(0, "", $"Invalid URL '{url}'"));
            return post;
        }
        _ = Task.Run(async () =>
        {
            int status = 0;
            string text = "";
            string? error = null;
            using var cancel = new CancellationTokenSource(limit);
            try
            {
                using var content = new FormUrlEncodedContent(pairs);
                using var response = await s_client.PostAsync(uri, content, cancel.Token).ConfigureAwait(false);
                status = (int)response.StatusCode;
                text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) error = $"HTTP/1.1 {status} {response.ReasonPhrase}";
            }
            catch (OperationCanceledException)
            {
                error = $"Request timed out after {limit.TotalSeconds:0.#} s";
            }
            catch (HttpRequestException ex)
            {
                error = ex.Message;
            }
            engine.Post(() => post.Complete(status, text, error));
        });
        return post;
    }
}
