/*
 * Drives the missions panel through whole levels and checks when it shows, what it displays and
 * when closing it lets the level start. Each test opens a level, lets frames pass with Settle, and
 * reads the panel's static state and fields. Two counters, fed by the controller's static events,
 * record how often the panel was shown and the level was started.
 */
using Soulbox.Engine;
using Soulbox.Game.Progress;
using Soulbox.Game.Tests.Menus;

namespace Soulbox.Game.Tests.Progress;

public sealed class MissionsControllerTests : LevelScreenTest
{
    private int started;
    private int shown;

    public MissionsControllerTests()
    {
        // xUnit builds a new instance for each test, so both counters begin at zero and the
        // handlers are attached before the test body opens a level.
        MissionsController.OnLevelStart += () => started++;
        MissionsController.OnShow += () => shown++;
    }

    private static MissionsController Panel => Only<MissionsController>();

    [Fact]
    public void The_panel_shows_the_goals_with_the_stars_already_won_and_closing_starts_the_level()
    {
        // The star is stored before the level opens because the panel reads the stars as it shows;
        // only the second of the three may light up.
        StarsController.UnlockSecondStar(1);
        Open();

        Assert.True(MissionsController.IsShown);
        Assert.Equal(1, shown);
        Assert.True(Panel.m_Content!.ActiveSelf);
        Assert.False(Panel.m_1stStar!.ActiveSelf);
        Assert.True(Panel.m_2ndStar!.ActiveSelf);
        Assert.False(Panel.m_3rdStar!.ActiveSelf);
        Assert.Equal(StarMoves.ToString(), Panel.m_3rdStarMovements!.Content);

        Named("MissionsStartButton").GetComponent<Button>()!.Press();
        // The press only begins the closing: the start event comes some frames later, so a count
        // of 1 here would mean the fade was skipped.
        Assert.Equal(0, started);
        Settle(30);

        Assert.Equal(1, started);
        Assert.False(MissionsController.IsShown);
        Assert.False(Panel.m_Content.ActiveSelf);
        Assert.Equal(0f, Panel.m_fadeCanvas!.Alpha);
    }

    [Fact]
    public void Restarting_the_same_level_for_the_tutorial_skips_the_panel_and_starts_after_a_fifth_of_a_second()
    {
        Open();
        // The request is made while the first opening is current, and the count is cleared so that
        // only the second opening is measured.
        MissionsController.CancelLoadOnLevelRepeat();
        shown = 0;
        Open();
        Assert.Equal(0, shown);
        Assert.False(MissionsController.IsShown);
        // The two settles bracket the delay: nothing has started after 8 frames, and the level has
        // started once by frame 20. The request is then used up.
        Settle(8);
        Assert.Equal(0, started);
        Settle(12);
        Assert.Equal(1, started);
        Assert.False(MissionsController.m_CancelLoadOnLevelRepeat);
    }

    [Fact]
    public void The_skip_holds_only_for_the_same_level()
    {
        Open();
        MissionsController.CancelLoadOnLevelRepeat();
        shown = 0;
        // Level 2 differs from the level the request was made on, so the panel shows as usual.
        Open(2);

        Assert.Equal(1, shown);
        Assert.True(MissionsController.IsShown);
    }

    [Fact]
    public void On_the_first_level_the_panel_waits_for_the_cursor_then_fades_in()
    {
        Open(0);
        Assert.False(MissionsController.IsShown);
        Assert.False(Panel.m_Content!.ActiveSelf);

        GameEvents.PlayerActive();
        Settle(30);

        Assert.True(MissionsController.IsShown);
        Assert.True(Panel.m_Content.ActiveSelf);
        Assert.Equal(1f, Panel.m_fadeCanvas!.Alpha);
        Assert.False(Panel.m_1stStar!.ActiveSelf);
        Assert.Equal(StarMoves.ToString(), Panel.m_3rdStarMovements!.Content);
    }
}
