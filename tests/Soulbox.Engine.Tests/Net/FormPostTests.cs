/*
 * Posts forms with WebForm to servers on the loopback address and checks the result, the error and
 * the thread on which completion is reported. AnswerOnce gives well-formed replies through an
 * HttpListener, while Answer writes raw bytes through a RawHttpServer for endless, broken or
 * missing ones. Completion arrives while the engine steps, so a test starts its server task,
 * posts, and then pumps frames until the post is done or ten seconds have passed. Each AnswerOnce
 * call serves one request, so it is called again for each post that needs a reply.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;

namespace Soulbox.Engine.Tests.Net;

public sealed class FormPostTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly HttpListener listener = new();
    private readonly string url;

    public FormPostTests()
    {
        var port = FreePort();
        url = $"http://127.0.0.1:{port}/stats/";
        // HttpListener accepts only prefixes that end in a slash, which is why the url has one.
        // The same string is the address the tests post to.
        listener.Prefixes.Add(url);
        listener.Start();
    }

    public void Dispose()
    {
        listener.Close();
        t.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, which is known only after Start. The probe is
        // stopped before returning so that the HttpListener can bind the number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Runs as far as GetContextAsync in the caller and then waits, so a call without await before
    /// the post leaves a server ready. The task's result is the request as it arrived, returned
    /// even when the client hung up before the reply was written.
    /// </summary>
    private async Task<(string body, string contentType)> AnswerOnce(int status, string reply, TimeSpan delay = default)
    {
        var context = await listener.GetContextAsync();
        using var reader = new StreamReader(context.Request.InputStream);
        var body = await reader.ReadToEndAsync();
        var contentType = context.Request.ContentType ?? "";
        // The wait comes before any part of the reply is sent, so the client sees complete silence
        // for that long.
        if (delay > TimeSpan.Zero) await Task.Delay(delay);
        context.Response.StatusCode = status;
        var bytes = System.Text.Encoding.UTF8.GetBytes(reply);
        try
        {
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (HttpListenerException)
        {
            // The client gave up first.
        }
        return (body, contentType);
    }

    /// <summary>
    /// The sleep gives the network real time between frames, and the deadline turns a post that
    /// never ends into a failed assert instead of a hung run.
    /// </summary>
    private bool StepUntilDone(FormPost post)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!post.IsDone && DateTime.UtcNow < deadline)
        {
            t.Step();
            Thread.Sleep(2);
        }
        return post.IsDone;
    }

    [Fact]
    public async Task Fields_arrive_form_encoded_and_the_reply_is_reported_on_the_game_thread()
    {
        var server = AnswerOnce(200, "Data received");
        // Taken before the first await, so this is the thread that also calls Step.
        var gameThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;
        var post = WebForm.Post(url, [new("nivel", "12"), new("tempo", "00:01:05.20"), new("nome", "ação & mais")]);
        post.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        Assert.True(StepUntilDone(post));
        Assert.Null(post.Error);
        Assert.Equal(200, post.StatusCode);
        Assert.Equal("Data received", post.Text);
        Assert.Equal(gameThread, completedOn);
        // Awaited only after the stepping, because the code after an await may resume on another
        // thread.
        var (body, contentType) = await server;
        Assert.StartsWith("application/x-www-form-urlencoded", contentType);
        // Characters are escaped as their UTF-8 bytes, so ç becomes %C3%A7, and a space becomes a
        // plus. The & inside the value turns into %26 and cannot be read as a field separator.
        Assert.Equal("nivel=12&tempo=00%3A01%3A05.20&nome=a%C3%A7%C3%A3o+%26+mais", body);
    }

    [Fact]
    public void Errors_and_timeouts_are_reported_not_thrown()
    {
        _ = AnswerOnce(500, "nope");
        var failed = WebForm.Post(url, [new("a", "1")]);
        Assert.True(StepUntilDone(failed));
        Assert.Equal(500, failed.StatusCode);
        Assert.Contains("500", failed.Error);

        _ = AnswerOnce(200, "late", TimeSpan.FromSeconds(3));
        // The limit of 200 ms runs out long before the answer's 3 s delay.
        var slow = WebForm.Post(url, [new("a", "1")], TimeSpan.FromMilliseconds(200));
        Assert.True(StepUntilDone(slow));
        Assert.Contains("timed out", slow.Error);

        // No answer is queued, since this address is not HTTP. The failure must still come through
        // IsDone and Error, not as an exception from Post.
        var invalid = WebForm.Post("file:///etc/passwd", [new("a", "1")]);
        Assert.True(StepUntilDone(invalid));
        Assert.NotNull(invalid.Error);
    }

    /// <summary>
    /// Plays one behaviour after the server has read the request. Returning closes the connection,
    /// because RawHttpServer then disposes its client. The endless cases leave their loops only
    /// when a write throws, and the server catches the IOException of a client that hung up.
    /// </summary>
    private static async Task Answer(RawHttpServer server, NetworkStream stream, string behaviour)
    {
        const string ok = "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n";
        switch (behaviour)
        {
            case "endless reply":
                // The blank line ends the headers. No Content-Length is given, so the client
                // cannot know the size beforehand and has to apply its cap while reading.
                await server.Write(stream, ok + "\r\n");
                var chunk = new byte[64 * 1024];
                Array.Fill(chunk, (byte)'a');
                while (true) await server.Write(stream, chunk);
            case "endless header":
                // The header line is never ended, so the client never gets as far as a body and
                // the text stays empty.
                await server.Write(stream, "HTTP/1.1 200 OK\r\nX-Padding: ");
                var line = new byte[16 * 1024];
                Array.Fill(line, (byte)'a');
                while (true) await server.Write(stream, line);
            case "unknown charset":
                await server.Write(stream, "HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=x-no-such-charset\r\nContent-Length: 2\r\n\r\nok");
                break;
            case "reply cut short":
                // Ten of the promised 100 bytes, then the connection closes.
                await server.Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nonly ten b");
                break;
            case "not http":
                await server.Write(stream, "hello there\r\n\r\n");
                break;
            case "never answers":
                // Silent until the client gives up and closes.
                _ = await stream.ReadAsync(new byte[1]);
                break;
        }
    }

    // Hostile or broken servers: each post ends, once, with its error set (or with a sound reply), and never
    // holds more of a reply than the cap.
    [Theory]
    [InlineData("endless reply", "longer than 4096 bytes", 4096)]
    [InlineData("endless header", "", 0)]
    [InlineData("unknown charset", null, 2)]
    [InlineData("reply cut short", "", -1)]
    [InlineData("not http", "", 0)]
    [InlineData("never answers", "timed out", 0)]
    public async Task Any_failure_of_a_post_is_reported_once_and_a_reply_is_read_only_up_to_its_cap(string behaviour, string? error, int textLength)
    {
        using var server = new RawHttpServer((s, stream) => Answer(s, stream, behaviour));
        var completions = 0;
        // Only the silent server should meet the timeout. The others get 8 s, enough to end for
        // their own reason and still inside StepUntilDone's ten.
        var post = WebForm.Post(server.Url, [new("a", "1")], TimeSpan.FromSeconds(behaviour == "never answers" ? 0.5 : 8), maxReplyBytes: 4096);
        post.Completed += _ => completions++;

        Assert.True(StepUntilDone(post));
        // Extra frames, in which a second Completed call would show up.
        t.Step(3);
        Assert.Equal(1, completions);
        // Null means that no error is expected. An empty string is contained in every message, so
        // those rows only ask that an error is set.
        if (error is null) Assert.Null(post.Error);
        else Assert.Contains(error, post.Error);
        // A length of -1 leaves the text unchecked. The endless reply must stop at exactly the cap
        // of 4096.
        if (textLength >= 0) Assert.Equal(textLength, post.Text.Length);
        if (behaviour == "unknown charset") Assert.Equal("ok", post.Text);
        // Hanging up ends the server's writing: what it got out is socket buffers, not gigabytes.
        await server.Served.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(server.BytesWritten < 64L * 1024 * 1024, $"the server wrote {server.BytesWritten} bytes");
    }

    private sealed class Uploader : Component
    {
        public string Url = "";
        public string? Result;

        public IEnumerator Upload()
        {
            var post = WebForm.Post(Url, [new("a", "1")]);
            // Yielding the post suspends the coroutine until it is done, so Error and Text are
            // final when read. An error goes into Result too and then shows in the failed assert.
            yield return post;
            Result = post.Error ?? post.Text;
        }
    }

    [Fact]
    public void A_coroutine_can_wait_for_the_reply()
    {
        _ = AnswerOnce(200, "ok");
        var uploader = new GameObject("uploader").AddComponent<Uploader>();
        uploader.Url = url;
        uploader.StartCoroutine(uploader.Upload());
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (uploader.Result is null && DateTime.UtcNow < deadline)
        {
            t.Step();
            Thread.Sleep(2);
        }
        Assert.Equal("ok", uploader.Result);
    }
}
