using Soulbox.Engine;
using Soulbox.Game.Content.Scenes;
using Soulbox.Game.Menus;
using Soulbox.Game.Shared;

namespace Soulbox.Game.Tests.Menus;

/// <summary>The game started as a player starts it, from the boot scene, with scripted input.</summary>
public abstract class MenuTest : GameTest
{
    protected MenuTest()
    {
        Input = new ScriptedInput().MoveMouse(512f, 288f);
        Engine.InputSource = Input;
    }

    protected ScriptedInput Input { get; }

    protected string ActiveScene => Engine.Scenes.ActiveScene.Name;

    protected static MainMenu Menu => GameObject.FindObjectOfType<MainMenu>()!;

    protected static MenuCursorMovement? Cursor => GameObject.FindObjectOfType<MenuCursorMovement>();

    /// <summary>Boots and steps into the main menu.</summary>
    protected void Boot()
    {
        GameStart.IntoBoot(Engine);
        Frames(2);
    }

    /// <summary>Opens the main menu as a scene arrives at it, with the persistent objects the boot makes.</summary>
    protected void OpenMenu(int transitionCode = 0)
    {
        GameStart.IntoScene(Engine, SceneNames.Boot);
        Frames(1);
        PlayerData.TransitionState = transitionCode;
        Engine.Scenes.LoadNow(SceneNames.MainMenu);
        Frames(1);
    }

    protected void Frames(int count) => Engine.StepFrames(count, Frame);

    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    protected void TapKey(string key)
    {
        Input.Tap(key);
        Frames(1);
    }
}
