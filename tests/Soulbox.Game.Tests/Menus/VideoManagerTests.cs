/*
 * Drives a VideoManager through the intro and the ending on clips that draw nothing, and checks
 * when it starts, fades, ends and sends its messages. The constructor builds the movie camera, a
 * skip button and two listeners that write into one shared list with the game time. Tests set the
 * clip and the PlayerData flags first, then call the manager, and step frames with StepUntil until
 * a visible sign of each phase appears. Differences between the returned times are compared with
 * the expected durations, give or take a few frames.
 */
using Soulbox.Engine;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The video manager alone, on a clip of a chosen length, with the messages it sends recorded.</summary>
public sealed class VideoManagerTests : GameTest
{
    private readonly VideoManager video;
    private readonly VideoPlayer player;
    private readonly GameObject skip;
    private readonly List<(string Message, float Time)> heard = new();

    public VideoManagerTests()
    {
        var movie = new GameObject(ObjectNames.MovieCamera);
        movie.AddComponent<Camera>();
        player = movie.AddComponent<VideoPlayer>();
        player.Enabled = false;
        video = movie.AddComponent<VideoManager>();
        skip = new GameObject("Skip");
        skip.SetActive(false);
        video.m_SkipButton = skip;
        var soul = new GameObject(ObjectNames.Soul).AddComponent<Listener>();
        // Both listeners share this list, so it keeps the order of messages across the two objects
        // but not which of them was told.
        soul.Heard = heard;
        new GameObject(ObjectNames.MainMenu).AddComponent<Listener>().Heard = heard;
        Engine.Step(Frame);
    }

    /// <summary>
    /// Has a method for each message under test; Heard must be set before the first one arrives,
    /// since it starts as null.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<(string, float)> Heard = null!;

        public void IntroFadeDone() => Heard.Add((nameof(IntroFadeDone), Time.GameTime));

        public void IntroDone() => Heard.Add((nameof(IntroDone), Time.GameTime));

        public void EndingDone() => Heard.Add((nameof(EndingDone), Time.GameTime));
    }

    /// <summary>
    /// The length in seconds is frames divided by rate, so 240 frames at 30 last 8 s.
    /// </summary>
    private static VideoClip Clip(int frames, double rate) => new("Test", frames, rate, 4, 4, static (_, _) => { });

    /// <summary>
    /// Steps before it tests, so a condition that already holds still costs one frame. Returns the
    /// game time at which it was met, and throws once the limit has passed, so a phase that never
    /// comes fails the test.
    /// </summary>
    private float StepUntil(Func<bool> done, float limit)
    {
        for (var t = 0f; t < limit; t += Frame)
        {
            Engine.Step(Frame);
            if (done()) return Time.GameTime;
        }
        throw new TimeoutException();
    }

    [Theory]
    [InlineData(300, 30.0, 9.79f)]
    [InlineData(360, 30.0, 11.79f)]
    [InlineData(250, 25.0, 9.79f)]
    public void The_intro_hands_over_its_length_less_a_fifth_of_a_second_after_it_starts(int frames, double rate, float end)
    {
        // 300 frames at 30 and 250 at 25 both last 10 s and so share the end of 9.79, while 360 at
        // 30 last 12 s and end at 11.79.
        player.Clip = Clip(frames, rate);
        PlayerData.PlayIntro = true;
        video.PlayIntro();
        // The skip button coming on marks the start of the intro, from which the durations are
        // measured.
        var started = StepUntil(() => skip.ActiveSelf, 1f);
        var over = StepUntil(() => !PlayerData.PlayIntro, 30f);

        Assert.InRange(over - started, end - Frame, end + Frame);
    }

    [Fact]
    public void The_fade_in_takes_two_seconds_and_then_tells_the_game_manager_once()
    {
        player.Clip = Clip(300, 30.0);
        PlayerData.PlayIntro = true;
        video.PlayIntro();
        var started = StepUntil(() => skip.ActiveSelf, 1f);
        Assert.Equal(0f, player.TargetCameraAlpha);

        var faded = StepUntil(() => heard.Count > 0, 3f);
        Assert.InRange(faded - started, 2f - Frame, 2f + 2 * Frame);
        Assert.Equal(1f, player.TargetCameraAlpha);
        Assert.Equal(["IntroFadeDone"], heard.Select(h => h.Message));
    }

    [Fact]
    public void A_second_end_of_the_intro_does_nothing()
    {
        player.Clip = Clip(300, 30.0);
        PlayerData.PlayIntro = true;
        video.PlayIntro();
        StepUntil(() => skip.ActiveSelf, 1f);
        // Skipped long before the two-second fade is over, yet the fade's message must still come,
        // and before IntroDone.
        video.SkipIntro();
        // No intro animation in this scene: the game manager is told at once.
        Assert.Equal(["IntroFadeDone", "IntroDone"], heard.Select(h => h.Message));

        // A value the first end did not leave behind, so a second end that touched the state would
        // show.
        PlayerData.TransitionState = 1;
        video.IntroDone();
        video.SkipIntro();
        Assert.Equal(2, heard.Count);
        Assert.Equal(1, PlayerData.TransitionState);
    }

    [Fact]
    public void Without_a_clip_the_intro_ends_at_once_so_the_level_is_never_held()
    {
        PlayerData.PlayIntro = true;
        video.PlayIntro();
        Assert.False(PlayerData.PlayIntro);
        Assert.Equal(["IntroDone"], heard.Select(h => h.Message));
    }

    [Fact]
    public void The_ending_waits_a_moment_fades_in_and_at_its_end_fades_out_over_two_seconds_and_gives_back_the_menu()
    {
        var pause = new GameObject("Pause");
        var moves = new GameObject("Moves");
        video.m_PauseMenu = pause;
        video.m_MovesCounter = moves;
        // The clip lasts 8 s: the picture is full at about 3 s, the flags clear at about 8 s and
        // the menu is told at about 10 s.
        player.Clip = Clip(240, 30.0);
        PlayerData.PlayEnding = true;
        // Starts away from 0 so that the reset at the clip's end can be seen.
        PlayerData.TransitionState = 4;
        video.PlayEnding();
        var started = StepUntil(() => player.IsPlaying, 1f);
        Assert.False(pause.ActiveSelf);
        Assert.False(moves.ActiveSelf);

        // Dark for a second and a half, then in over another one and a half.
        var appears = StepUntil(() => player.TargetCameraAlpha > 0f, 3f);
        // Counted down by frame times, the wait may run a frame past its sum.
        Assert.InRange(appears - started, 1.5f - Frame, 1.5f + 3 * Frame);
        var full = StepUntil(() => player.TargetCameraAlpha >= 1f, 3f);
        Assert.InRange(full - started, 3f - Frame, 3f + 3 * Frame);
        Assert.True(PlayerData.PlayEnding);

        // The clip's end: the flags are cleared at once, the menu is told once the video has gone.
        var clipEnd = StepUntil(() => !PlayerData.PlayEnding, 10f);
        Assert.InRange(clipEnd - started, 8f - Frame, 8f + 2 * Frame);
        Assert.Equal(0, PlayerData.TransitionState);
        Assert.Empty(heard);
        var told = StepUntil(() => heard.Count > 0, 3f);
        Assert.InRange(told - clipEnd, 2f - Frame, 2f + 2 * Frame);
        Assert.Equal(["EndingDone"], heard.Select(h => h.Message));
        Assert.Equal(0f, player.TargetCameraAlpha);
        Assert.True(pause.ActiveSelf);
        Assert.True(moves.ActiveSelf);
    }
}
