using System.Numerics;
using Soulbox.Engine;
using Soulbox.Game.Localisation;
using Soulbox.Game.Shared;
using static Soulbox.Game.Content.Hud.UiBuild;

namespace Soulbox.Game.Content.Scenes;

/// <summary>A simple stand-in for the main menu: a title and Play.</summary>
public static class MenuScreens
{
    private static readonly Color Background = new(0.06f, 0.07f, 0.14f);

    public static void Register(SceneList scenes)
    {
        if (scenes.IndexOf(SceneNames.MainMenu) < 0) scenes.Add(SceneNames.MainMenu, BuildMainMenu);
    }

    private static void BuildMainMenu()
    {
        var canvas = MenuScene.Screen("MainMenuCanvas", Background);
        Label("GameTitle", canvas, Top, new Vector2(0f, -150f), new Vector2(600f, 90f), 64, text: "SOULBOX", bold: true).Color = Accent;
        TextButton("PlayButton", canvas, Centre, new Vector2(0f, -20f), new Vector2(240f, 56f), LangKeys.MenuPlay,
            () => SceneManager.LoadScene(SceneNames.LevelSelect), new Color(0.2f, 0.62f, 0.42f), 22);
    }
}
