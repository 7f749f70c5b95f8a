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
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task<(string body, string contentType)> AnswerOnce(int status, string reply, TimeSpan delay = default)
    {
        var context = await listener.GetContextAsync();
        using var reader = new StreamReader(context.Request.InputStream);
        var body = await reader.ReadToEndAsync();
        var contentType = context.Request.ContentType ?? "";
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
        var gameThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;
        var post = WebForm.Post(url, [new("nivel", "12"), new("tempo", "00:01:05.20"), new("nome", "ação & mais")]);
        post.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        Assert.True(StepUntilDone(post));
        Assert.Null(post.Error);
        Assert.Equal(200, post.StatusCode);
        Assert.Equal("Data received", post.Text);
        Assert.Equal(gameThread, completedOn);
        var (body, contentType) = await server;
        Assert.StartsWith("application/x-www-form-urlencoded", contentType);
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
        var slow = WebForm.Post(url, [new("a", "1")], TimeSpan.FromMilliseconds(200));
        Assert.True(StepUntilDone(slow));
        Assert.Contains("timed out", slow.Error);

        var invalid = WebForm.Post("file:///etc/passwd", [new("a", "1")]);
        Assert.True(StepUntilDone(invalid));
        Assert.NotNull(invalid.Error);
    }

    private sealed class Uploader : Component
    {
        public string Url = "";
        public string? Result;

        public IEnumerator Upload()
        {
            var post = WebForm.Post(Url, [new("a", "1")]);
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
