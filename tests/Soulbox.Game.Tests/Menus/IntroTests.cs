using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The intro of a fresh player's first level: its video, the skip control and the box's entrance that hands over the soul.</summary>
public sealed class IntroTests : MenuTest
{
    private void EnterFirstLevel()
    {
        GameStart.IntoScene(Engine, SceneNames.Boot);
        Frames(1);
        // What the level select sets on a first start.
        PlayerData.PlayIntro = true;
        PlayerData.TransitionState = 1;
        PlayerData.LevelToLoad = 0;
        PlayerData.PlayerDeviceA = 0;
        Engine.Scenes.LoadNow(SceneNames.Levels);
    }

    private static VideoManager Video => GameObject.FindObjectOfType<VideoManager>()!;

    private static VideoPlayer Player => Video.videoPlayer!;

    private static GameObject SkipButton => GameObject.FindIncludingInactive(MovieScreen.SkipButtonName)!;

    private static GameManager Manager => GameObject.Find(ObjectNames.Soul)!.GetComponent<GameManager>()!;

    private static IntroAnimation Animation => GameObject.Find(ObjectNames.LevelRoot)!.GetComponent<IntroAnimation>()!;

    private void UntilPlaying()
    {
        for (var i = 0; i < 30 && !Player.IsPlaying; i++) Frames(1);
        Assert.True(Player.IsPlaying);
    }

    [Fact]
    public void The_intro_plays_its_video_then_the_box_comes_down_and_the_player_gets_the_soul()
    {
        EnterFirstLevel();
        UntilPlaying();
        Assert.True(SkipButton.ActiveSelf);
        Assert.False(GameObject.FindIncludingInactive(LevelHud.InputGroupName)!.ActiveSelf);
        Assert.False(GameObject.FindIncludingInactive(LevelHud.PopUpName)!.ActiveSelf);
        Assert.True(Manager.liveSoul is null);

        // Fading in over two seconds, then the level's overlay is cleared under the video.
        Seconds(1f);
        Assert.InRange(Player.TargetCameraAlpha, 0.45f, 0.55f);
        Seconds(1.1f);
        Assert.Equal(1f, Player.TargetCameraAlpha);
        Assert.Equal(0f, GameObject.Find(ObjectNames.WhiteFade)!.GetComponent<FullScreenTexture>()!.Color.A);

        // The clip ends on its own: the animation takes over, and after it the soul is the player's.
        Seconds((float)Player.Clip!.Length - 2f);
        Assert.False(PlayerData.PlayIntro);
        Assert.True(Animation.IsRunning);
        Assert.True(Manager.liveSoul is null);
        Seconds(6.5f);

        Assert.False(Animation.IsRunning);
        Assert.Equal(0, PlayerData.TransitionState);
        Assert.True(Manager.liveSoul is not null && Manager.liveSoul);
        Assert.Equal(1, Manager.transition);
        Assert.Equal(0f, Player.TargetCameraAlpha);
        Assert.False(SkipButton.ActiveSelf);
        Assert.True(GameObject.FindIncludingInactive(LevelHud.PopUpName)!.ActiveSelf);
        Assert.True(GameObject.FindIncludingInactive(LevelHud.InputGroupName)!.ActiveSelf);
        var camera = Camera.Main!;
        Assert.Equal(LevelCamera.Size, camera.OrthographicSize, 3);
        Assert.True(Vector3.Distance(LevelCamera.Position, camera.Transform.Position) < 1e-3f);

        // The soul answers the mouse.
        var before = Manager.POStD;
        Input.MoveMouseBy(120f, -60f);
        Frames(3);
        Assert.NotEqual(before, Manager.POStD);
    }

    [Fact]
    public void Skipping_right_after_the_start_begins_the_animation_at_once_fades_out_in_a_quarter_second_and_the_schedule_then_does_nothing()
    {
        EnterFirstLevel();
        UntilPlaying();
        Frames(2);
        var alpha = Player.TargetCameraAlpha;
        Assert.True(alpha > 0f);

        SkipButton.GetComponent<Button>()!.Press();
        Assert.False(PlayerData.PlayIntro);
        Assert.Equal(0, PlayerData.TransitionState);
        Assert.False(Player.Enabled);
        Assert.True(Animation.IsRunning);
        Assert.False(SkipButton.ActiveSelf);

        // Out at a quarter of a second from full: from this little it is gone at once.
        Frames(1);
        Assert.Equal(0f, Player.TargetCameraAlpha);
        Assert.True(GameObject.FindIncludingInactive(LevelHud.PopUpName)!.ActiveSelf);
        // The level's overlay clears as on any level start.
        Seconds(1.1f);
        Assert.True(GameObject.Find(ObjectNames.WhiteFade)!.GetComponent<FullScreenTexture>()!.Color.A <= 0f);

        // Past the clip's scheduled end: the animation ran once and handed over one soul.
        Seconds((float)Player.Clip!.Length);
        Assert.False(Animation.IsRunning);
        Assert.Single(GameObject.FindObjectsOfType<PlayerCursorMobileMovement>());
        Assert.Equal(0f, Player.TargetCameraAlpha);
        Assert.False(SkipButton.ActiveSelf);
        Assert.False(PlayerData.PlayIntro);
    }

    [Fact]
    public void Skipping_before_the_fade_in_is_over_but_after_the_levels_own_fade_still_clears_the_levels_overlay()
    {
        EnterFirstLevel();
        UntilPlaying();
        // The manager's intro state is over; only the end of the video's fade in would clear the overlay.
        Seconds(1.6f);
        Assert.Equal(1, Manager.transition);
        var overlay = GameObject.Find(ObjectNames.WhiteFade)!.GetComponent<FullScreenTexture>()!;
        Assert.True(overlay.Color.A >= 1f);

        TapKey("space");
        Seconds(1f);
        Assert.Equal(0f, overlay.Color.A);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("escape")]
    [InlineData("pad")]
    public void Space_escape_and_a_pads_button_skip_the_intro_fading_out_in_a_quarter_second_without_opening_the_pause(string key)
    {
        EnterFirstLevel();
        UntilPlaying();
        Seconds(2.5f);
        Assert.Equal(1f, Player.TargetCameraAlpha);

        if (key == "pad")
        {
            Input.JoystickButton(0, 0, true);
            Frames(1);
            Input.JoystickButton(0, 0, false);
        }
        else TapKey(key);
        Assert.False(PlayerData.PlayIntro);
        Assert.True(Animation.IsRunning);
        Seconds(0.25f - 2 * Frame);
        Assert.True(Player.TargetCameraAlpha > 0f);
        Frames(2);
        Assert.Equal(0f, Player.TargetCameraAlpha);
        Frames(20);
        Assert.False(PauseState.Current.MenuOpen);
        Assert.False(PauseState.Current.SoulHeld);
    }

    [Fact]
    public void Keys_do_nothing_before_the_skip_control_shows()
    {
        EnterFirstLevel();
        Input.Tap("space");
        Engine.Step(Frame);
        Assert.True(PlayerData.PlayIntro);
    }
}
