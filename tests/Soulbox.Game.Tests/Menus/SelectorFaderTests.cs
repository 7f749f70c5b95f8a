/*
 * Follows the white fade over the level select by reading the fade image's alpha while time is
 * stepped. Each test loads the scene, lets part of m_fadeTime pass, then asks the fader to leave.
 * The alpha and, at the end, the active scene show how far it got.
 */
using Soulbox.Engine;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class SelectorFaderTests : LevelSelectTest
{
    private static float WhiteAlpha => Fader.m_FadeImage!.Color.A;

    [Fact]
    public void The_screen_clears_from_white_on_arrival_and_covers_before_the_menu_loads()
    {
        Engine.Scenes.LoadNow(SceneNames.LevelSelect);
        Engine.Step(Frame);
        Assert.InRange(WhiteAlpha, 0.9f, 1f);
        var half = Fader.m_fadeTime / 2f;
        Settle(half);
        Assert.InRange(WhiteAlpha, 0.4f, 0.6f);
        Settle(half + 0.05f);
        Assert.Equal(0f, WhiteAlpha);
        // The white never stands between the pointer and the buttons.
        Assert.False(Fader.m_FadeImage!.RaycastTarget);

        Fader.FadeToMenu();
        Settle(half);
        Assert.InRange(WhiteAlpha, 0.4f, 0.6f);
        // The two waits sum to the fade time plus 0.04 s, enough for full white but too short for
        // the scene to change.
        Settle(half + 0.04f);
        Assert.Equal(1f, WhiteAlpha);
        Assert.Equal(SceneNames.LevelSelect, ActiveScene); // the short hold on white
        Settle(0.1f);
        Assert.Equal(SceneNames.MainMenu, ActiveScene);
    }

    [Fact]
    public void A_choice_made_during_the_arrival_fades_out_from_where_the_white_stood()
    {
        Engine.Scenes.LoadNow(SceneNames.LevelSelect);
        Settle(Fader.m_fadeTime * 0.7f);
        var before = WhiteAlpha;
        Fader.FadeToChapterMap();
        Engine.Step(Frame);

        // A fade begun afresh from clear would put the alpha below this range.
        Assert.InRange(WhiteAlpha, before, before + 0.1f);
        Settle(1f);
        Assert.Equal(SceneNames.ChapterMap, ActiveScene);
    }
}
