/*
 * Checks the statistics upload against a real HTTP listener on the loopback address. The
 * constructor starts the listener and points the game's endpoint setting at it; a test queues a
 * reply with Answer, plays a short level and ends it. Frames and the reply run on different
 * clocks, so FramesUntil steps the engine while wall time passes. The static counters on
 * GameManager are the shared state under test: they restart once an upload has ended, but stay
 * when the manager is gone before the reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Web;
using Soulbox.Engine;
using Soulbox.Game.Level;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Play;

public sealed class StatisticsTests : SoulTest, IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string endpoint;
    private readonly List<Task<string>> requests = new();

    public StatisticsTests()
    {
        var port = FreePort();
        // A listener prefix must end in a slash and matches the paths below it, so the endpoint
        // set further down falls under this one.
        listener.Prefixes.Add($"http://127.0.0.1:{port}/playtest/");
        listener.Start();
        endpoint = $"http://127.0.0.1:{port}/playtest/send_playtest_data.php";
        PlaytestSettings.CommandLineEndpoint = endpoint;
    }

    /// <summary>
    /// The class lists IDisposable again so that this method, which hides the inherited one, is
    /// what a call through the interface reaches. The listener closes first, then the base class
    /// cleans up.
    /// </summary>
    public new void Dispose()
    {
        listener.Close();
        base.Dispose();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which can be read only after Start. The probe
        // has to be stopped before the HTTP listener can bind the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>Answers the next request after <paramref name="delay"/>; the task gives the form body.</summary>
    private Task<string> Answer(TimeSpan delay = default, string contentType = "text/plain; charset=utf-8")
    {
        // Serves exactly one request, on a pool thread, so the game's frames are not blocked. The
        // task stays incomplete until a request arrives, which lets tests use IsCompleted to show
        // that nothing was posted.
        var task = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            // Waits after the body has been read, so the upload has reached the server but the
            // game is still without its reply.
            if (delay > TimeSpan.Zero) await Task.Delay(delay);
            context.Response.StatusCode = 200;
            context.Response.ContentType = contentType;
            // The client may be gone by the time a delayed reply is written; the body is returned
            // all the same.
            try
            {
                await context.Response.OutputStream.WriteAsync("ok"u8.ToArray());
                context.Response.Close();
            }
            catch (HttpListenerException)
            {
            }
            return body;
        });
        requests.Add(task);
        return task;
    }

    /// <summary>Runs frames (the game goes on) until the condition holds or a few seconds of wall time pass.</summary>
    private bool FramesUntil(Func<bool> condition, double seconds = 10)
    {
        // The limit is real time, not game time, as each pass advances the game by 0.02 s whatever
        // the clock says. The short sleep gives the network threads a chance to run.
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Engine.Step(Step);
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>
    /// Splits before decoding, so an encoded "&amp;" or "=" inside a value does not break a pair
    /// apart. Fields keep their order in the body, and a pair without "=" would throw.
    /// </summary>
    private static List<KeyValuePair<string, string>> Fields(string body) =>
        body.Split('&').Select(pair => pair.Split('=')).Select(p => new KeyValuePair<string, string>(
            HttpUtility.UrlDecode(p[0]), HttpUtility.UrlDecode(p[1]))).ToList();

    [Fact]
    public async Task Completing_a_level_posts_the_attempt_once_with_its_counters()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        PlayerData.UserID = "tester";
        var request = Answer();
        StartLevel(levelNumber: 4);
        Enter(box);
        Manager.MorteCaixa();

        Manager.LevelCompleted(box.Transform);
        Assert.True(FramesUntil(() => Engine.Logger.Contains("Data sent.")));

        var fields = Fields(await request);
        // Compares the whole sequence, so a missing, extra or reordered field fails.
        Assert.Equal(["userid", "fase", "tempo", "pulou", "venceu", "saiu", "mortes", "pulos", "entradas", "saidas", "trocacontrole", "tipocontrole"],
            fields.Select(f => f.Key));
        var form = fields.ToDictionary(f => f.Key, f => f.Value);
        Assert.Equal("tester", form["userid"]);
        Assert.Equal("Steam V1.0 4", form["fase"]);
        // Accepts any time below ten seconds with two decimals, such as 00:00:01.54, since the
        // exact duration is not what matters here.
        Assert.Matches(@"^00:00:0\d\.\d\d$", form["tempo"]);
        Assert.Equal("0", form["pulou"]);
        Assert.Equal("1", form["venceu"]);
        Assert.Equal("0", form["saiu"]);
        // The one death comes from MorteCaixa above, and the one entry further down from Enter.
        Assert.Equal("1", form["mortes"]);
        Assert.Equal("0", form["pulos"]);
        Assert.Equal("1", form["entradas"]);
        Assert.Equal("0", form["saidas"]);
        Assert.Equal("0", form["trocacontrole"]);
        Assert.Equal("Keyboard", form["tipocontrole"]);
        // After the reply the counters start again.
        Assert.Equal(0, GameManager.s_goinside);
        Assert.False(GameManager.s_win);
        Assert.Equal(0f, GameManager.s_time);

        // Leaving for the level select in the same attempt sends nothing more.
        var second = Answer();
        Manager.PrepareToLoadLevelSelect();
        Steps(5);
        // Gives a wrongly sent request real time to reach the listener before the task is checked.
        Thread.Sleep(200);
        Assert.False(second.IsCompleted);
    }

    [Fact]
    public async Task Counters_stay_for_the_next_upload_when_the_manager_ends_before_the_reply()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        // The 600 ms delay keeps the reply back until the level select has loaded and the manager
        // is destroyed.
        var first = Answer(TimeSpan.FromMilliseconds(600));
        StartLevel();
        Enter(box);
        Manager.PrepareToLoadLevelSelect();
        // The level select arrives on the next frame and the manager goes with the level scene.
        Engine.Step(Step);
        Assert.Equal(SceneNames.LevelSelect, SceneManager.ActiveScene.Name);
        // A destroyed engine object converts to false although the reference itself is not null.
        Assert.False(Manager);
        Assert.True(FramesUntil(() => first.IsCompleted));
        await first;
        // Frames after the reply, so a late reset of the counters or a late log line would show up
        // in the checks below.
        Steps(10);

        Assert.False(Engine.Logger.Contains("Data sent."));
        Assert.Equal(1, GameManager.s_goinside);
        Assert.True(GameManager.s_quit);
        Assert.True(GameManager.s_time > 0f);
    }

    [Fact]
    public void A_failed_upload_is_logged_once_and_play_goes_on()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        // With the listener closed nothing answers on the port, so the upload fails.
        listener.Close();
        StartLevel();
        Enter(box);

        // Counted beforehand because setting up the level may already have logged warnings; only
        // the increase matters.
        var warnings = Engine.Logger.Entries.Count(e => e.Level == LogLevel.Warning);

        Manager.LevelCompleted(box.Transform);
        // A failed upload resets the counters too, so this also tells that the failure has been
        // handled.
        Assert.True(FramesUntil(() => GameManager.s_goinside == 0));
        Steps(10);

        Assert.Equal(warnings + 1, Engine.Logger.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.False(Engine.Logger.Contains("Data sent."));
        Engine.StepUntil(() => Manager.transition == -1, 200, Step);
        Assert.Equal(-1, Manager.transition);
    }

    [Fact]
    public void A_request_that_is_not_answered_does_not_hold_up_a_frame()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        var slow = Answer(TimeSpan.FromSeconds(2));
        StartLevel();
        Enter(box);

        Manager.LevelCompleted(box.Transform);
        var frames = Engine.FrameCount;
        // These steps do not sleep, so they should be over long before the two second delay; an
        // upload that waited for its reply would let the task complete first.
        Steps(20);

        Assert.Equal(frames + 20, Engine.FrameCount);
        Assert.False(slow.IsCompleted);
        Assert.Equal(1, GameManager.s_goinside);
    }

    [Fact]
    public async Task A_reply_in_a_charset_nobody_knows_still_ends_the_upload_and_the_counters_start_again()
    {
        var box = MakeBox(BoxNames.Circle, 48f);
        // The reply is a normal 200 whose charset name cannot be resolved, so only decoding its
        // text could go wrong.
        var request = Answer(contentType: "text/plain; charset=x-no-such-charset");
        StartLevel();
        Enter(box);
        var lines = Engine.Logger.Entries.Count;

        Manager.LevelCompleted(box.Transform);
        Assert.True(FramesUntil(() => GameManager.s_goinside == 0), "the counters were never reset");
        await request;
        Steps(10);

        Assert.Equal(1, Engine.Logger.Count("Data sent."));
        // Skips what was logged before the level was completed, so only errors from the upload
        // count.
        Assert.DoesNotContain(Engine.Logger.Entries.Skip(lines), e => e.Level == LogLevel.Error);
        Assert.False(GameManager.s_win);
    }

    [Fact]
    public void Without_an_endpoint_nothing_is_posted_nothing_is_warned_and_the_counters_start_again()
    {
        PlaytestSettings.CommandLineEndpoint = null;
        // Waits for a request that must not come; a post to the listener would complete it.
        var request = Answer();
        var box = MakeBox(BoxNames.Circle, 48f);
        StartLevel();
        Enter(box);
        var warnings = Engine.Logger.Entries.Count(e => e.Level >= LogLevel.Warning);

        Manager.LevelCompleted(box.Transform);

        // Checked before any frame has run: with no endpoint the counters are reset within the
        // LevelCompleted call itself.
        Assert.Equal(0, GameManager.s_goinside);
        Assert.False(GameManager.s_win);
        Steps(30);
        Assert.Equal(warnings, Engine.Logger.Entries.Count(e => e.Level >= LogLevel.Warning));
        Assert.False(Engine.Logger.Contains("Data sent."));
        Assert.False(request.IsCompleted);
    }
}
