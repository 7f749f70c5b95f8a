using Soulbox.Engine;
using Soulbox.Game.Ads;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Progress;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The strip of chapters: where it opens, and how the wheel, keys, pad, arrows and drags move it.</summary>
public sealed class ChapterStripTests : LevelSelectTest
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(59, 5)]
    [InlineData(69, 6)]
    [InlineData(70, 7)]
    [InlineData(80, 7)]
    [InlineData(85, 7)] // progress never picks the ninth chapter
    [InlineData(90, 7)]
    public void Progress_picks_the_chapter_the_view_opens_on(int pla, int group) => Assert.Equal(group, GroupSelector.StartGroup(pla));

    [Fact]
    public void With_progress_85_the_view_snaps_the_eighth_chapter_into_the_middle()
    {
        Open(pla: 85);

        Assert.Equal(7, Strip.m_CurrentGroup);
        Assert.InRange(OffCentre(7), -0.5f, 0.5f);
        Assert.False(Strip.IsGliding);
        // The markers under the strip fill up to the chapter shown.
        var row = GameObject.Find("ChapterProgress")!.Transform;
        Assert.Equal(9, row.ChildCount);
        Assert.Equal(8, Enumerable.Range(0, 9).Count(i => row.GetChild(i).GameObject.Name.StartsWith("ChapterMarkerFill", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_and_last_chapters_can_both_come_to_the_middle()
    {
        Open(pla: 0);
        Assert.InRange(OffCentre(0), -0.5f, 0.5f);
        Assert.False(Strip.m_PreviousArrow!.ActiveSelf);
        Assert.True(Strip.m_NextArrow!.ActiveSelf);

        Strip.SetCurrentGroup(8);
        Engine.Step(Frame);
        Assert.InRange(OffCentre(8), -0.5f, 0.5f);
        Assert.True(Strip.m_PreviousArrow.ActiveSelf);
        Assert.False(Strip.m_NextArrow.ActiveSelf);
    }

    [Theory]
    [InlineData("key right", 4)]
    [InlineData("key left", 2)]
    [InlineData("pad 5", 4)]
    [InlineData("pad 4", 2)]
    [InlineData("wheel -1", 4)]
    [InlineData("wheel 1", 2)]
    [InlineData("wheel -0.5", 3)] // half a step of a smooth wheel is not a chapter yet
    [InlineData("arrow NextChapter", 4)]
    [InlineData("arrow PreviousChapter", 2)]
    public void Every_way_of_turning_moves_one_chapter_and_glides_it_into_the_middle(string input, int expected)
    {
        // Stars enough for the fourth chapter to be open, so the keys have its levels to go through.
        Open(pla: 35, Enumerable.Range(0, 35));
        Assert.Equal(3, Strip.m_CurrentGroup);

        var parts = input.Split(' ');
        switch (parts[0])
        {
            case "key":
                // A step past the chapter's edge turns the page: from its first level back, from the end of its top row on.
                FocusOn(parts[1] == "left" ? "Level31Button" : "Level35Button");
                Tap(parts[1]);
                break;
            case "pad":
                Player.ConnectJoystick(0, "Pad").JoystickButton(0, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), true);
                Engine.Step(Frame);
                Player.JoystickButton(0, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), false);
                break;
            case "wheel":
                Player.Scroll(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                Engine.Step(Frame);
                break;
            case "arrow":
                Click(GameObject.Find(parts[1])!);
                break;
        }
        Settle(1f);

        Assert.Equal(expected, Strip.m_CurrentGroup);
        Assert.InRange(OffCentre(expected), -0.5f, 0.5f);
        Assert.False(Strip.IsGliding);
    }

    [Fact]
    public void The_keys_go_through_the_open_levels_of_the_chapter_in_view_and_on_to_the_screens_controls()
    {
        // The pointer out of the way: what it rests on would take the focus.
        Player.MoveMouse(1f, 300f);
        Open(pla: 35, Enumerable.Range(0, 35));
        Assert.Equal("Level31Button", Focused);
        // Down the open column, on to the arrow below it and back up past the levels to the back control.
        foreach (var (key, expected) in new[]
        {
            ("down", "Level36Button"), ("down", "PreviousChapter"), ("up", "Level36Button"), ("up", "Level31Button"),
            ("up", LevelSelectScene.BackButtonName), ("down", "Level31Button"), ("right", "Level32Button"), ("right", "Level33Button"),
            ("right", "Level34Button"), ("right", "Level35Button"),
        })
        {
            Tap(key);
            Assert.Equal(expected, Focused);
        }
        // Past the chapter's edge: the next chapter, whose first control takes the focus.
        Tap("right");
        Settle(1f);
        Assert.Equal(4, Strip.m_CurrentGroup);
        Assert.Equal(LevelSelectScene.MapButtonName, Focused);
        Tap("left");
        Tap("left");
        Assert.Equal("PreviousChapter", Focused);
        Tap("return");
        Settle(1f);
        Assert.Equal(3, Strip.m_CurrentGroup);
    }

    private static string? Focused => EventSystem.Current?.FocusedObject?.Name;

    private void FocusOn(string name)
    {
        EventSystem.Current!.SetSelectedGameObject(GameObject.Find(name));
        Engine.Step(Frame);
    }

    [Fact]
    public void The_glide_takes_a_moment_not_a_jump()
    {
        Open(pla: 35, Enumerable.Range(0, 35));
        FocusOn("Level35Button");
        Tap("right");
        var between = OffCentre(4);
        Assert.True(between > 50f, $"already at {between}");
        Settle(0.6f);
        Assert.InRange(OffCentre(4), -0.5f, 0.5f);
    }

    [Fact]
    public void At_either_end_there_is_no_further_to_go()
    {
        Open(pla: 0);
        Tap("left");
        Settle(0.5f);
        Assert.Equal(0, Strip.m_CurrentGroup);
        Assert.InRange(OffCentre(0), -0.5f, 0.5f);

        for (var i = 0; i < 12; i++) Tap("right");
        Settle(1f);
        Assert.Equal(8, Strip.m_CurrentGroup);
        Assert.InRange(OffCentre(8), -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(-160f, 4)] // dragged left far enough: on to the next chapter
    [InlineData(160f, 2)]
    [InlineData(-40f, 3)] // a nudge springs back
    [InlineData(-1600f, 5)] // a long drag lets go onto the nearest panel
    public void A_drag_lets_go_onto_a_whole_chapter(float distance, int expected)
    {
        Open(pla: 35);
        // The title band of the panel: no button under the press.
        Player.MoveMouse(512f, 420f).PressMouse();
        Engine.Step(Frame);
        const int steps = 20;
        for (var i = 0; i < steps; i++)
        {
            Player.MoveMouseBy(distance / steps, 0f);
            Engine.Step(Frame);
        }
        Assert.True(Strip.m_ScrollRect!.IsDragging);
        Player.ReleaseMouse();
        Settle(1f);

        Assert.Equal(expected, Strip.m_CurrentGroup);
        Assert.InRange(OffCentre(expected), -0.5f, 0.5f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_level_button_scrolls_and_does_not_choose_the_level()
    {
        Open(pla: 35);
        var button = Button(31).GetComponent<RectTransform>()!.ScreenRect.Center;
        Player.MoveMouse(button.X, button.Y).PressMouse();
        Engine.Step(Frame);
        for (var i = 0; i < 10; i++)
        {
            Player.MoveMouseBy(-20f, 0f);
            Engine.Step(Frame);
        }
        Player.ReleaseMouse();
        Settle(1f);

        Assert.Equal(4, Strip.m_CurrentGroup);
        Assert.False(Fader.IsLeaving);
    }

    [Fact]
    public void A_new_window_size_keeps_the_chapter_in_the_middle()
    {
        Open(pla: 85);
        Engine.SetScreenSize(1024, 768);
        Engine.StepFrames(2, Frame);
        Assert.InRange(OffCentre(7), -0.5f, 0.5f);

        Engine.SetScreenSize(2560, 1080);
        Engine.StepFrames(2, Frame);
        Assert.InRange(OffCentre(7), -0.5f, 0.5f);
        Strip.SetCurrentGroup(0);
        Engine.Step(Frame);
        Assert.InRange(OffCentre(0), -0.5f, 0.5f);
    }

    [Fact]
    public void While_a_popup_is_up_the_keys_leave_the_strip_alone()
    {
        Open(pla: 35);
        AdsEngine.Popup.ShowPopup("any", AdsPopupManager.PopupType.GENERIC);
        Tap("right");
        Tap("escape");
        Settle(1f);

        Assert.Equal(3, Strip.m_CurrentGroup);
        Assert.False(Fader.IsLeaving);
    }

    [Fact]
    public void Escape_goes_back_to_the_main_menu_as_the_back_control_does()
    {
        Open(pla: 35);
        Tap("escape");
        Assert.True(Fader.IsLeaving);
        Settle(1f);

        Assert.Equal(Soulbox.Game.Shared.SceneNames.MainMenu, ActiveScene);
        Assert.Equal(EnergySystem.MaxEnergy, EnergySystem.CurrentEnergy);
    }
}
