using System.Net.Http;
using System.Text;

namespace Soulbox.Engine;

/// <summary>Posts name-value pairs as a standard form (application/x-www-form-urlencoded).</summary>
public static class WebForm
{
    /// <summary>The longest a post may take, from connecting to the last byte of the reply.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How much of a reply is read; a server that sends more is cut off there.</summary>
    public const int DefaultMaxReplyBytes = 4 * 1024;

    // The time limit is our own token (it covers reading the body too); the handler already caps headers at 64 KB.
    private static readonly HttpClient s_client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Starts the post on a worker thread and returns at once; the result arrives on the game thread.</summary>
    public static FormPost Post(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null, int maxReplyBytes = DefaultMaxReplyBytes)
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
            var (status, text, error) = await Send(uri, pairs, limit, Math.Max(0, maxReplyBytes)).ConfigureAwait(false);
            engine.Post(() => post.Complete(status, text, error));
        });
        return post;
    }

    // Never throws: whatever goes wrong becomes the post's error, so the game always hears back exactly once.
    private static async Task<(int status, string text, string? error)> Send(Uri uri, KeyValuePair<string, string>[] pairs, TimeSpan limit, int maxReplyBytes)
    {
        int status = 0;
        string text = "";
        string? error = null;
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(pairs) };
            // Headers only: the body is read by hand below, never buffered whole.
            using var response = await s_client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            var (body, cut) = await ReadCapped(response.Content, maxReplyBytes, cancel.Token).ConfigureAwait(false);
            text = Decode(body, response.Content.Headers.ContentType?.CharSet);
            if (!response.IsSuccessStatusCode) error = $"HTTP/1.1 {status} {response.ReasonPhrase}";
            else if (cut) error = $"The reply was longer than {maxReplyBytes} bytes; the rest was not read";
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            error = $"Request timed out after {limit.TotalSeconds:0.#} s";
        }
        catch (HttpRequestException ex)
        {
            error = ex.Message;
        }
        catch (Exception ex)
        {
            error = $"The post failed: {ex.Message}";
        }
        return (status, text, error);
    }

    private static async Task<(byte[] body, bool cut)> ReadCapped(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // One byte past the cap tells a reply of exactly the cap from a longer one.
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), cancel).ConfigureAwait(false);
            if (read == 0) break;
            length += read;
        }
        var cut = length > maxBytes;
        return (buffer.AsSpan(0, Math.Min(length, maxBytes)).ToArray(), cut);
    }

    // A charset this machine does not know is read as UTF-8: the reply is only ever logged.
    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        var name = charset?.Trim().Trim('"', '\'');
        if (!string.IsNullOrEmpty(name))
        {
            try
            {
                encoding = Encoding.GetEncoding(name);
            }
            catch (ArgumentException)
            {
                encoding = Encoding.UTF8;
            }
        }
        var preamble = encoding.Preamble;
        var start = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, start, body.Length - start);
    }
}
