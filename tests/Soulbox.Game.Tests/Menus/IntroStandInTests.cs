using Soulbox.Engine;
using Soulbox.Game.Content.Hud;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Play;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

public sealed class IntroStandInTests : MenuTest
{
    [Fact]
    public void A_fresh_players_first_level_with_the_intro_to_play_still_gives_a_soul_and_control()
    {
        GameStart.IntoScene(Engine, SceneNames.Boot);
        Frames(1);
        // What the level select sets on a first start.
        PlayerData.PlayIntro = true;
        PlayerData.TransitionState = 1;
        PlayerData.LevelToLoad = 0;
        PlayerData.PlayerDeviceA = 0;
        // The first level's tutorial keeps the displays for its own steps; here it has been played.
        PlayerPrefs.SetInt(PlayerData.KeyRanTutorialPrefix + "1", 1);
        Engine.Scenes.LoadNow(SceneNames.Levels);
        Seconds(2.5f);

        var manager = GameObject.Find(ObjectNames.Soul)!.GetComponent<GameManager>()!;
        Assert.False(PlayerData.PlayIntro);
        Assert.Equal(0, PlayerData.TransitionState);
        Assert.True(manager.liveSoul is not null && manager.liveSoul);
        Assert.Equal(1, manager.transition);
        Assert.True(GameObject.FindIncludingInactive(LevelHud.PopUpName)!.ActiveSelf);
        Assert.True(GameObject.FindIncludingInactive(LevelHud.MovesHolderName)!.ActiveSelf);

        // The soul answers the mouse.
        var before = manager.POStD;
        Input.MoveMouseBy(120f, -60f);
        Frames(3);
        Assert.NotEqual(before, manager.POStD);
    }
}
