/*
 * Measures the motion of buttons, panels and the main menu frame by frame, through the scale and
 * alpha they report. Tests of the real menu open it, most of them waiting until it has settled,
 * while the edge and allocation tests build a bare canvas with its own EventSystem so that nothing
 * else takes part. Input and frames must alternate, since a press, a release or a pointer move
 * takes effect only when a frame is stepped. Motion must end at exactly 1, not near it, and
 * controls must answer while it is still running.
 */
using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Content.Art;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Effects;
using Soulbox.Game.Localisation;
using Soulbox.Game.Tests.Menus;

namespace Soulbox.Game.Tests.Effects;

/// <summary>The interface's motion: buttons sink while held and spring back; panels and the menu fade in, never holding input back.</summary>
public sealed class InterfaceMotionTests : MenuTest
{
    /// <summary>
    /// Waits out the menu's own entrance, so that any motion seen afterwards comes from the test's
    /// input.
    /// </summary>
    private void OpenSettled()
    {
        OpenMenu();
        Seconds(1.2f);
    }

    private static GameObject Named(string name) => GameObject.FindIncludingInactive(name)!;

    /// <summary>
    /// Steps one frame after the move so that the event system knows what lies under the pointer
    /// before a press follows.
    /// </summary>
    private void PointAt(string name)
    {
        var centre = Named(name).GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.MoveMouse(centre.X, centre.Y);
        Frames(1);
    }

    [Fact]
    public void A_held_button_sinks_stays_down_and_springs_back_just_past_its_size_when_let_go()
    {
        OpenSettled();
        var spring = Named("AchievementsButton").GetComponent<PressSpring>()!;
        PointAt("AchievementsButton");
        Input.PressMouse();
        Seconds(0.5f);
        Assert.Equal(PressSpring.PressedScale, spring.Scale, 3);
        // The spring's own figure must also reach the transform, or the button would not be seen
        // to move.
        Assert.Equal(PressSpring.PressedScale, spring.Transform.LocalScale.X, 3);

        Input.ReleaseMouse();
        // Keeps the largest scale of 18 frames. It must pass 1 by no more than 3 percent, and by
        // the last of them the button must be back at exactly 1.
        var most = 0f;
        for (var i = 0; i < 18; i++)
        {
            Frames(1);
            most = MathF.Max(most, spring.Scale);
        }
        Assert.InRange(most, 1.0005f, 1.03f);
        Assert.Equal(1f, spring.Scale);
        Assert.Equal(1f, spring.Transform.LocalScale.Y);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 0.5f)]
    public void A_press_near_the_edge_still_clicks_though_the_button_shrank_under_it(float across, float up)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuild.Canvas("Canvas", 0);
        var clicks = 0;
        var button = UiBuild.TextButton("Button", canvas, UiBuild.Centre, Vector2.Zero, new Vector2(200f, 50f), LangKeys.MenuPlay, () => clicks++);
        Frames(1);
        // One pixel inside the drawn edge: outside the button once it has sunk.
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        // Maps 0 to 1 onto the rectangle less one pixel at each side. For a drawn size of 200 by
        // 50, (1, 0.5) gives 199 and 25 from the corner, just inside the right edge.
        var at = new Vector2(rect.X + 1f + across * (rect.Width - 2f), rect.Y + 1f + up * (rect.Height - 2f));
        Input.MoveMouse(at.X, at.Y);
        Frames(1);
        Input.PressMouse();
        Seconds(0.4f);
        // Confirms that the case is really tested: the pointer is now outside the shrunken button,
        // and the release must still count as a click.
        Assert.False(button.GetComponent<RectTransform>()!.ScreenRect.Contains(at), "the button has shrunk away from the pointer");
        Input.ReleaseMouse();
        Frames(1);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_key_press_dips_the_focused_button_and_it_comes_back_by_itself()
    {
        OpenSettled();
        // Parks the pointer in the corner, so that the dip below comes from the key and not from
        // the mouse.
        Input.MoveMouse(2f, 2f);
        Frames(1);
        // Goes down at most six times and stops once the button has the focus; the check after the
        // loop catches a button never reached.
        for (var i = 0; i < 6 && EventSystem.Current!.FocusedObject?.Name != "AchievementsButton"; i++)
        {
            TapKey("down");
            Frames(1);
        }
        Assert.Equal("AchievementsButton", EventSystem.Current!.FocusedObject?.Name);
        var spring = Named("AchievementsButton").GetComponent<PressSpring>()!;
        TapKey("return");
        Assert.True(spring.Scale < 1f, "the press shows at once");
        // A key press has no release to wait for, so the spring must return by itself.
        Seconds(0.3f);
        Assert.Equal(1f, spring.Scale);
    }

    [Fact]
    public void A_button_that_cannot_be_used_does_not_move_and_one_hidden_while_held_comes_back_at_rest()
    {
        OpenSettled();
        var button = Named("QuitButton");
        var spring = button.GetComponent<PressSpring>()!;
        button.GetComponent<Button>()!.Interactable = false;
        // Calls the spring directly, past the button, so the spring itself has to respect
        // Interactable.
        spring.OnSubmit(new BaseEventData(EventSystem.Current!));
        Frames(1);
        Assert.Equal(1f, spring.Scale);

        button.GetComponent<Button>()!.Interactable = true;
        spring.OnSubmit(new BaseEventData(EventSystem.Current!));
        // No frame is stepped between hiding and showing, so the scale must be reset by the switch
        // itself and not by time passing.
        button.SetActive(false);
        button.SetActive(true);
        Assert.Equal(1f, spring.Scale);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void A_panel_fades_in_within_a_third_of_a_second_and_answers_from_its_first_frame()
    {
        OpenSettled();
        var panel = Named(MainMenuScene.SettingsName);
        Menu.OpenSettings();
        var group = panel.GetComponent<CanvasGroup>()!;
        // Read before any frame is stepped: opening must set the starting alpha at once, or the
        // panel would flash at full strength.
        Assert.Equal(RevealMotion.StartAlpha, group.Alpha);
        // It only fades: a panel that grew would slide its controls under the resting pointer.
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Frames(1);
        Assert.InRange(group.Alpha, RevealMotion.StartAlpha + 0.01f, 0.99f);

        // Its back control works while it is still coming in.
        Named("SettingsBackButton").GetComponent<Button>()!.Press();
        // Closing takes effect at once, even in the middle of the fade.
        Assert.False(panel.ActiveSelf);

        // Opened again after being closed part way, the panel must still reach full alpha within
        // the duration.
        Menu.OpenSettings();
        Seconds(RevealMotion.Duration + 0.05f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Assert.False(panel.GetComponent<RevealMotion>()!.Revealing);
    }

    [Fact]
    public void The_menu_title_and_buttons_come_in_together_and_the_buttons_can_be_pressed_throughout()
    {
        OpenMenu();
        var title = Named(MainMenuScene.TitleName).GetComponent<CanvasGroup>()!;
        // The buttons fade through a group on their parent, not on the object that bears the name.
        var column = Named(MainMenuScene.ButtonsName).Transform.Parent!.GetComponent<CanvasGroup>()!;
        // Checked without settling first, as both must still be on their way in.
        Assert.True(title.Alpha < 0.5f && column.Alpha < 0.5f);
        Assert.True(title.Transform.LocalScale.X < 1f);
        Assert.True(Named("PlayButton").GetComponent<Button>()!.IsInteractable());
        Seconds(0.35f);
        Assert.Equal(1f, title.Alpha);
        Assert.Equal(1f, column.Alpha);
        Assert.Equal(1f, title.Transform.LocalScale.X);
    }

    [Fact]
    public void Sinking_springing_revealing_and_a_shown_logo_allocate_nothing()
    {
        // On a bare canvas, so only these parts are measured.
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiBuild.Canvas("Canvas", 0);
        var panel = UiBuild.Group("Panel", canvas, out _);
        var reveal = panel.AddComponent<RevealMotion>();
        var button = UiBuild.TextButton("Button", panel.Transform, UiBuild.Centre, Vector2.Zero, new Vector2(200f, 50f), LangKeys.MenuPlay, () => { });
        var logo = UiBuild.Image("Logo", canvas, UiBuild.Top, new Vector2(0f, -80f), LogoArt.CanvasSize(false), null, Color.White);
        logo.GameObject.AddComponent<LogoPicture>();
        var spring = button.GetComponent<PressSpring>()!;
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.MoveMouse(centre.X, centre.Y);
        Frames(2);
        // Without this the eight measured frames might cover a panel already at rest and prove
        // nothing.
        Assert.True(reveal.Revealing);
        var revealing = Allocated(8);

        // A first press and release warms up what a press runs; the second is measured.
        long sinking = 0, rising = 0;
        for (var round = 0; round < 2; round++)
        {
            Input.PressMouse();
            Frames(1);
            // The frame that handles the press is stepped before measuring, so only the sinking
            // itself is counted. The second round overwrites the first, which leaves out one-time
            // costs.
            sinking = Allocated(15);
            Input.ReleaseMouse();
            Frames(1);
            Assert.True(spring.Scale < 1f, "still on its way back");
            rising = Allocated(20);
        }

        Assert.NotNull(logo.Texture);
        Assert.False(reveal.Revealing);
        Assert.Equal(1f, spring.Scale);
        // Compared as one tuple, so a failure shows all three byte counts together.
        Assert.Equal((0L, 0L, 0L), (revealing, sinking, rising));
    }

    /// <summary>
    /// The counter covers the current thread only, so this measures what the frames allocate on the
    /// thread that steps them.
    /// </summary>
    private long Allocated(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
