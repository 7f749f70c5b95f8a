/*
 * Checks that a hidden command of the side panel takes up no room, by comparing the screen
 * rectangles of its neighbours once the layout has settled.
 */
using Soulbox.Engine;

namespace Soulbox.Game.Tests.Menus;

public sealed class PanelCommandsTests : LevelScreenTest
{
    public PanelCommandsTests() => Open();

    private static Rect Screen(string name) => Named(name).GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void The_hidden_quick_restart_leaves_no_hole_between_the_panel_commands()
    {
        Settle(2);
        Assert.False(Named("QuickRestart").ActiveSelf);
        var settings = Screen("Settings");
        var language = Screen("Language");
        var levels = Screen("LevelSelect");

        // One spacing apart, as between the commands below.
        var gap = settings.Y - language.YMax;
        // A negative gap would be an overlap, and a hole left by a hidden button would exceed half
        // a command's height.
        Assert.InRange(gap, 0f, settings.Height / 2f);
        Assert.Equal(language.Y - levels.YMax, gap, 2);
    }
}
