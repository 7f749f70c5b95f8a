/*
 * Opens and closes the settings panel with real clicks, then compares the button that opened it
 * with a neighbour, so a highlight or pressed tint left behind shows as a difference.
 */
using Soulbox.Engine;

namespace Soulbox.Game.Tests.Menus;

public sealed class MenuButtonLookTests : MenuTest
{
    private void Click(GameObject control)
    {
        var centre = control.GetComponent<RectTransform>()!.ScreenRect.Center;
        Input.MoveMouse(centre.X, centre.Y);
        Frames(3);
        Input.PressMouse();
        Frames(3);
        Input.ReleaseMouse();
        Frames(3);
    }

    [Fact]
    public void A_button_that_opened_a_panel_looks_like_its_neighbours_once_the_panel_is_closed()
    {
        OpenMenu();
        Seconds(1.5f);
        var settings = GameObject.Find("SettingsButton")!;
        Click(settings);
        Seconds(1f);
        Assert.True(Menu.m_SettingsPanel!.ActiveSelf);
        Click(GameObject.Find("SettingsBackButton")!);
        Seconds(1f);
        Assert.False(Menu.m_SettingsPanel.ActiveSelf);
        // Moves the pointer off both buttons; a hovered one could rightly differ in tint. The
        // second that follows lets tints settle.
        Input.MoveMouse(2f, 2f);
        Seconds(1f);

        var achievements = GameObject.Find("AchievementsButton")!.GetComponent<Image>()!;
        Assert.Equal(achievements.Tint, settings.GetComponent<Image>()!.Tint);
    }
}
