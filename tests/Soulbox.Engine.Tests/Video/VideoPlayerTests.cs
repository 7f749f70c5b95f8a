/*
 * Steps a test engine frame by frame and checks when a video player prepares, plays, loops, stops
 * and shows. Make builds a clip whose painter notes each painted frame index in the shared list,
 * plus a Director that logs the player's events with the frame count. The Director subscribes in
 * Start, so Make runs one step before a test calls Prepare or Play; the frame numbers expected in
 * the logs count from that step.
 */
namespace Soulbox.Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly List<int> painted = new();

    public void Dispose() => t.Dispose();

    private sealed class Director : Component
    {
        public VideoPlayer Player = null!;
        public readonly List<(string What, long Frame)> Log = new();
        /// <summary>
        /// When true, the Prepared handler starts playback. The looping test turns it off, so only
        /// its own earlier Play call can have started the clip.
        /// </summary>
        public bool PlayWhenPrepared = true;

        protected internal override void Start()
        {
            Player.Prepared += p =>
            {
                Log.Add(("prepared", Time.FrameCount));
                if (PlayWhenPrepared) p.Play();
            };
            Player.LoopPointReached += _ => Log.Add(("end", Time.FrameCount));
        }
    }

    /// <summary>A 12-frame clip at 30 frames per second: 0.4 s, 24 frames of a 60 Hz game.</summary>
    private (VideoPlayer Player, Director Director) Make()
    {
        var go = new GameObject("MovieCamera");
        var player = go.AddComponent<VideoPlayer>();
        player.Clip = new VideoClip("intro", 12, 30, 4, 4, (frame, texture) =>
        {
            painted.Add(frame);
            texture.Fill(new Color(frame / 12f, 0f, 0f));
        });
        var director = go.AddComponent<Director>();
        director.Player = player;
        t.Step();
        return (player, director);
    }

    [Fact]
    public void Prepared_fires_the_next_frame_and_the_end_after_the_clip_length()
    {
        var (player, director) = Make();
        player.Prepare();
        Assert.False(player.IsPrepared);
        t.Step(30);

        // Make's step was frame 1, so Prepared comes in frame 2 and the end 24 game frames later,
        // 2 + 24 = 26.
        Assert.Equal([("prepared", 2L), ("end", 26L)], director.Log);
        Assert.False(player.IsPlaying);
        // Two game frames pass for each clip frame, yet each index appears once: a clip frame is
        // not painted again while it stays up.
        Assert.Equal(Enumerable.Range(0, 12).ToArray(), painted.ToArray());
        Assert.Equal(11, player.Frame);
        Assert.NotNull(player.Texture);
    }

    [Fact]
    public void Play_before_prepare_prepares_first_and_looping_fires_every_pass()
    {
        var (player, director) = Make();
        director.PlayWhenPrepared = false;
        player.IsLooping = true;
        player.Play();
        t.Step(1);
        Assert.True(player.IsPlaying);
        t.Step(48);
        Assert.Equal([("prepared", 2L), ("end", 26L), ("end", 50L)], director.Log);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void Disabling_the_player_stops_it_without_an_end_event()
    {
        var (player, director) = Make();
        player.Prepare();
        t.Step(10);
        player.Enabled = false;
        t.Step(30);
        // The player is disabled after frame 11 and the run goes on to frame 41, so an end at
        // frame 26 would have been logged had it kept playing.
        Assert.Equal([("prepared", 2L)], director.Log);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared);
        player.Prepare(); // ignored while disabled
        t.Step();
        Assert.False(player.IsPrepared);
    }

    [Fact]
    public void The_camera_alpha_and_render_list_are_what_the_backend_reads()
    {
        var (player, _) = Make();
        player.TargetCameraAlpha = 0.3f;
        Assert.Contains(player, RenderLists.For(t.Engine).VideoPlayers);
        Assert.False(player.IsShowing);
        player.Prepare();
        t.Step();
        Assert.True(player.IsShowing);
        Assert.Equal(0.3f, player.TargetCameraAlpha);
    }
}
